using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The chapter map the pilot opens: a list of chapter buttons (one per boss city already cleared) and, for the
/// chosen chapter, its hand-laid map of cities. Rebuilt each time it becomes active; <see cref="selectedCity"/>
/// survives closing, so the panel reopens on the last chosen chapter.
/// </summary>
public sealed partial class CityPanelView : Behaviour
{
    public static CityPanelView? inst { get => GameState.Current.cityPanel; set => GameState.Current.cityPanel = value; }

    /// <summary>Resource path of the chapter button template.</summary>
    public const string GRID_TEMPLATE = "Prefabs/UI/CityGridView";
    /// <summary>Pictures of the chapter maps: this path followed by the chapter number.</summary>
    public const string BG_PATH = "image/city/";
    /// <summary>Vertical step between chapter buttons in the list, reference pixels.</summary>
    public const float ROW_STEP = 54f;
    /// <summary>The line of an empty chapter list: the exit of the camp leads on to the frontier city.</summary>
    public const int EMPTY_HINT_TEXT = 6052;

    public int selectedCity = 1;
    public int curentChaperId = -1;
    public UiRect? itemRoot;
    public string itemPrefb = GRID_TEMPLATE;
    public Node? m2, m3, m4, m51, m52, m53;
    public UiImage? cityBg;
    /// <summary>The board in 3D the chapter's picture is laid on and the markers ride on.</summary>
    public CityMapView? mapView;
    /// <summary>The line under an empty chapter list.</summary>
    public UiText? emptyHint;
    /// <summary>Caption of the chapter map being shown.</summary>
    public UiText? title;

    private readonly List<CityGridView> _buttons = new();
    private readonly List<CityEntry> _markers = new();

    /// <summary>The chapter buttons now listed, top to bottom.</summary>
    public IReadOnlyList<CityGridView> buttons => _buttons;

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        inst = this;
        rebuild();
    }

    protected override void OnDisable() => clearButtons();

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>
    /// Lays the board in 3D under the map area <paramref name="area"/>, drawn over the canvases up to
    /// <paramref name="order"/>; its markers go on <paramref name="markers"/>, a canvas above.
    /// </summary>
    public CityMapView addBoard(UiRect area, Canvas markers, int order)
        => mapView = area.Node.AddComponent(new CityMapView { interfaceOrder = order, markerCanvas = markers });

    /// <summary>The six layouts in the order chapters 1, 2, 3 and then chapter mod 3 = 0, 1, 2 use.</summary>
    public Node? layoutFor(int chapter) => chapter switch
    {
        1 => m2,
        2 => m3,
        3 => m4,
        _ => (chapter % 3) switch { 0 => m51, 1 => m52, _ => m53 },
    };

    /// <summary>Builds the chapter list: one button per boss city below the progress pointer.</summary>
    public void rebuild()
    {
        clearButtons();
        int progress = StoreManager.actorInfo?.city ?? 1;
        foreach (var c in DataTableManager.cityTable.Values)
        {
            if (c.isboss == 0 || c.id > DEF.MAX_CITY || c.id >= progress) continue;
            var g = spawnButton();
            if (g is null) break;
            bool s = c.chapter == selectedCity;
            g.setLevel(c, s);
            if (s) showSubCityList(c.chapter);
        }
        if (emptyHint is not null)
        {
            // written on each opening: the language may have changed since the panel was made
            emptyHint.Text = DEF.getLLStr(EMPTY_HINT_TEXT);
            emptyHint.Node.SetActive(_buttons.Count == 0);
        }
        if (_buttons.Count == 0)
        {
            // Nothing to replay yet: the map shows the chapter the player is fighting through, so the frontier
            // city is there to see (and to start) while the list itself stays empty.
            int chapter = DataTableManager.cityTable.TryGetValue(progress, out var cur) ? cur.chapter : 1;
            showSubCityList(chapter);
        }
    }

    private CityGridView? spawnButton()
    {
        if (itemRoot is null) return null;
        var node = World.Current.Assets.Instantiate(itemPrefb);
        var g = node?.GetComponent<CityGridView>();
        if (g is null)
        {
            Log.Error("chapter button template '" + itemPrefb + "' is missing");
            if (node is not null) Node.Destroy(node);
            return null;
        }
        node!.SetParent(itemRoot.Node, false);
        node.LocalScale = Vector3.One;
        var r = node.GetComponent<UiRect>();
        if (r is not null) r.AnchoredPosition = new Vector2(0f, -ROW_STEP * _buttons.Count);
        _buttons.Add(g);
        return g;
    }

    private void clearButtons()
    {
        foreach (var b in _buttons)
        {
            if (!b) continue;
            b.Node.SetParent(null, false);
            Node.Destroy(b.Node);
        }
        _buttons.Clear();
        if (itemRoot is null) return;
        // anything else a layout left under the list goes too
        for (int i = itemRoot.Node.ChildCount - 1; i >= 0; i--) Node.Destroy(itemRoot.Node.GetChild(i));
    }

    /// <summary>Highlights the tapped chapter and shows its city map; every other button is set up plain.</summary>
    public void selectCity(CityGridView g)
    {
        foreach (var b in _buttons)
        {
            if (!b || b.mc == null) continue;
            if (b == g)
            {
                selectedCity = b.mc.chapter;
                b.setLevel(b.mc, true);
                showSubCityList(b.mc.chapter);
            }
            else b.setLevel(b.mc, false);
        }
    }

    private void hideLayouts()
    {
        foreach (var m in new[] { m2, m3, m4, m51, m52, m53 })
            if (m is not null) m.SetActive(false);
    }

    /// <summary>Shows the city map of chapter <paramref name="id"/>: its layout, background and markers.</summary>
    public void showSubCityList(int id)
    {
        curentChaperId = id;
        hideLayouts();
        var layout = layoutFor(id);
        string picture = BG_PATH + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (cityBg is not null) cityBg.Sprite = picture;
        if (mapView is not null) mapView.showPicture(picture);
        if (title is not null) title.Text = DEF.getLLStr(1016) + CityEntry.SEPARATOR + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (layout is null) return;
        _markers.Clear();
        for (int i = 0; i < layout.ChildCount; i++)
        {
            var e = layout.GetChild(i).GetComponent<CityEntry>();
            if (e is not null) _markers.Add(e);
        }
        int k = 0;
        foreach (var c in DataTableManager.cityTable.Values)
        {
            if (c.chapter != id) continue;
            if (k < _markers.Count)
            {
                _markers[k].Node.SetActive(true);
                _markers[k].setModel(c);
            }
            k++;
        }
        layout.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void hide()
    {
        SoundManager.playButton();
        closePanel();
    }

    /// <summary>Switches to the map of a city's chapter.</summary>
    public void showCityDetail(ModelCity mc) => showSubCityList(mc.chapter);

    /// <summary>Closes the panel through the HUD (and directly, should the HUD not hold it).</summary>
    public static void closePanel()
    {
        if (UIManager.inst) UIManager.inst!.hideCityPanel();
        if (inst && inst!.Node.ActiveSelf) inst.Node.SetActive(false);
    }

    /// <summary>Opens the panel through the HUD (and directly, should the HUD not hold it).</summary>
    public static void openPanel()
    {
        if (UIManager.inst) UIManager.inst!.showCityPanel();
        if (inst && !inst!.Node.ActiveSelf) inst.Node.SetActive(true);
    }
}
