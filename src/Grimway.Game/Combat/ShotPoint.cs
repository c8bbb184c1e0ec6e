using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Sits on every gun model: <see cref="shotPos"/> marks the muzzle, where bullets leave.</summary>
public sealed partial class ShotPoint : Behaviour
{
    public Node? shotPos;
}
