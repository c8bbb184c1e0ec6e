// The animation adapter as the monsters call it; the owner's real class replaces this.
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
    public void pause() { }
    public void setColor(Color c) { }
    public void resetColor() { }
}
