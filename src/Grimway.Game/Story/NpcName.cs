using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The floating label of a character: its name, the officer's mission marker and the greeting bubble.</summary>
public sealed partial class NpcName : Behaviour
{
    public UiText? txtName;
    public Node? arraw;
    public Node? talkBar;
    public UiText? txtTalk;

    protected override void OnEnable()
    {
        if (talkBar is not null) talkBar.SetActive(false);
    }
}
