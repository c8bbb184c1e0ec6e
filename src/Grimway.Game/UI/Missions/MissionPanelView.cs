using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The officer's mission board: one row per chapter whose boss reward is not collected yet, in the order of the
/// city table. Rebuilt each time it opens and after every collection.
/// </summary>
public sealed class MissionPanelView : Behaviour
{
    public static MissionPanelView? inst { get => GameState.Current.missionPanel; set => GameState.Current.missionPanel = value; }

    /// <summary>Line shown when every chapter's reward has been collected.</summary>
    public const int TEXT_ALL_COLLECTED = 6402;

    /// <summary>Parent of the rows and the scrolled content.</summary>
    public UiRect? itemRoot;
    /// <summary>Makes one row (a node with a <see cref="MissionCell"/>).</summary>
    public Func<Node>? itemPrefb;
    public UiScrollList? scroll;
    public UiText? emptyHint;
    public KeyFocus? focus;

    private readonly List<MissionCell> _cells = new();

    /// <summary>The rows now listed, top to bottom.</summary>
    public IReadOnlyList<MissionCell> cells => _cells;

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        inst = this;
        reset();
    }

    protected override void OnDisable() => focus?.clear();

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Rebuilds the rows: every boss city up to the last listed one whose chapter's reward is still open.</summary>
    public void reset()
    {
        int keep = focus?.index ?? 0;
        clearRows();
        if (scroll is not null) scroll.Offset = 0f;
        else if (itemRoot is not null) itemRoot.AnchoredPosition = Vector2.Zero;
        var collected = StoreManager.actorInfo?.crList;
        foreach (var c in DataTableManager.cityTable.Values)
        {
            if (c.isboss == 0 || c.id > DEF.MAX_CITY) continue;
            if (collected != null && collected.Contains(c.chapter)) continue;
            var cell = spawnRow();
            if (cell is null) break;
            cell.init(c);
        }
        if (emptyHint is not null)
        {
            DEF.getLL(emptyHint, TEXT_ALL_COLLECTED);
            emptyHint.Node.SetActive(_cells.Count == 0);
        }
        if (focus is not null)
        {
            var buttons = new List<UiButton>(_cells.Count);
            foreach (var cell in _cells)
            {
                if (cell.button is not null) buttons.Add(cell.button);
            }
            focus.set(buttons, keep);
        }
    }

    private MissionCell? spawnRow()
    {
        if (itemRoot is null || itemPrefb is null) return null;
        var node = itemPrefb();
        var cell = node.GetComponent<MissionCell>();
        if (cell is null)
        {
            Log.Error("the mission row template makes no row");
            Node.Destroy(node);
            return null;
        }
        node.SetParent(itemRoot.Node, false);
        node.LocalScale = Vector3.One;
        _cells.Add(cell);
        return cell;
    }

    private void clearRows()
    {
        _cells.Clear();
        if (itemRoot is null) return;
        for (int i = itemRoot.Node.ChildCount - 1; i >= 0; i--)
        {
            // taken out at once so the list's layout no longer counts it; the object goes at the end of the frame
            var child = itemRoot.Node.GetChild(i);
            child.SetParent(null, false);
            Node.Destroy(child);
        }
    }

    /// <summary>The row of chapter <paramref name="chapter"/>, or null when it is not listed.</summary>
    public MissionCell? cellOf(int chapter)
    {
        foreach (var c in _cells)
        {
            if (c.curentChaperId == chapter) return c;
        }
        return null;
    }

    /// <summary>True when some listed chapter's reward can be collected now.</summary>
    public static bool anyReady()
    {
        var info = StoreManager.actorInfo;
        if (info == null) return false;
        foreach (var c in DataTableManager.cityTable.Values)
        {
            if (c.isboss != 0 && c.id <= DEF.MAX_CITY && c.id < info.city && !info.crList.Contains(c.chapter)) return true;
        }
        return false;
    }

    public void close()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }

    /// <summary>The board's button to the wanted monster.</summary>
    public void clickWanted()
    {
        SoundManager.playButton();
        Node.SetActive(false);
        if (UIManager.inst) UIManager.inst!.showWantedPanel();
    }
}
