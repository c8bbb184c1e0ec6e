using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The persistent interface of the camp's characters, above the HUD: the characters' name labels (when the HUD has
/// no label root), the characters' dialog panel, the dialog box with its fade mask, and the chapter map panel, which it hands to the HUD as its
/// city panel once the HUD exists.
/// </summary>
public sealed class HubCanvas : Behaviour
{
    public const int SORT_ORDER = 20;

    public static HubCanvas? inst { get => GameState.Current.hubCanvas; set => GameState.Current.hubCanvas = value; }

    public Node? labelRoot;
    public CityPanelView? cityPanel;
    public StoryUIManager? story;
    public NpcDialogPanel? dialogPanel;

    /// <summary>Makes the canvas and its widgets under <paramref name="parent"/> (the boot scene's root object).</summary>
    public static HubCanvas Build(Node parent)
    {
        var node = new Node("HubCanvas", parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var hub = node.AddComponent<HubCanvas>();
        inst = hub;
        hub.labelRoot = UiRect.Create("NpcLabels", canvas.Rect).Stretch().Node;
        hub.dialogPanel = NpcDialogLayout.Build(canvas.Rect);
        hub.story = StoryUILayout.Build(canvas.Rect);
        hub.cityPanel = CityPanelLayout.Build(canvas.Rect, SORT_ORDER);
        return hub;
    }

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public override void Update()
    {
        // the HUD may come to life after this canvas: hand it the chapter map once
        var ui = UIManager.inst;
        if (ui && cityPanel && ui!.cityPanel is null) ui.cityPanel = cityPanel!.Node;
    }
}
