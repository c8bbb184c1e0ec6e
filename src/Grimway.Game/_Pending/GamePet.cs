// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GamePet : GameObj
{
    public Node? mapIcon;
    public void update() { }
    public void init() { }
    public void loadProperty() { }
    public GamePet() { maxHp = 200f; }
}
