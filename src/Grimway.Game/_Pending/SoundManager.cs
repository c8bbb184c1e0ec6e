// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SoundManager : Behaviour
{
    public static SoundManager? inst;
    public void update() { }
}
