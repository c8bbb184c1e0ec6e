// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class ActorInfo
{
    public bool isNew = true;
    public bool isGoogle;
    public int pdelay;
    public int qh;
    public bool pf = true;
    public Hero hero = new();
    public Hero pet = new();
}
