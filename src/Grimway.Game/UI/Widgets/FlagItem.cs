using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Holds a reference to a flag object of the layout (a mark that others show and hide); it does nothing itself.</summary>
public sealed class FlagItem : Behaviour
{
    public Node? flag;
}
