/*
 * Takes animation and tint requests with empty bodies, so a caller gets no playback, result or
 * state change to wait on.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class MyAnimator : Behaviour
{
    public void init() { }
    public void playIdle() { }
    public void playWalk() { }
    public void playRun() { }
    public void playAtk1() { }
    public void playAtk2() { }
    public void playDead() { }
    public void setColor(Color c) { }
    public void resetColor() { }
}
