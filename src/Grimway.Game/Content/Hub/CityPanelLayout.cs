using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.HubUi;

namespace Grimway.Game;

/// <summary>
/// Builds the chapter map panel (hidden) under an interface root: the window, the chapter list, the map area with
/// its background and the six city layouts, and the chapter button template.
/// </summary>
public static class CityPanelLayout
{
    /// <summary>Size of the map area, reference pixels; marker places are fractions of it (origin bottom left).</summary>
    public static readonly Vector2 MapSize = new(880f, 520f);

    /// <summary>Marker places of each layout on the board, in display order.</summary>
    public static readonly (string Name, Vector2[] Places)[] Layouts =
    {
        ("m2", new[] { V(0.28f, 0.34f), V(0.7f, 0.64f) }),
        ("m3", new[] { V(0.2f, 0.3f), V(0.5f, 0.68f), V(0.8f, 0.4f) }),
        ("m4", new[] { V(0.14f, 0.62f), V(0.37f, 0.3f), V(0.62f, 0.68f), V(0.86f, 0.36f) }),
        ("m51", new[] { V(0.11f, 0.3f), V(0.3f, 0.68f), V(0.5f, 0.4f), V(0.7f, 0.74f), V(0.89f, 0.44f) }),
        ("m52", new[] { V(0.11f, 0.7f), V(0.28f, 0.34f), V(0.5f, 0.56f), V(0.7f, 0.24f), V(0.89f, 0.6f) }),
        ("m53", new[] { V(0.13f, 0.45f), V(0.32f, 0.76f), V(0.52f, 0.3f), V(0.72f, 0.64f), V(0.87f, 0.28f) }),
    };

    /// <summary>Distance between the dots of a path segment, reference pixels.</summary>
    private const float DotStep = 22f;

    public static void RegisterTemplates(Assets assets)
        => assets.RegisterTemplate(CityPanelView.GRID_TEMPLATE, BuildGridButton);

    /// <summary>
    /// Makes the panel under <paramref name="parent"/>, a canvas of order <paramref name="order"/>, inactive; returns its
    /// view (also <see cref="CityPanelView.inst"/>). The markers go on a canvas of their own one order above.
    /// </summary>
    public static CityPanelView Build(UiRect parent, int order)
    {
        var root = UiRect.Create("CityPanel", parent).Stretch();
        root.Node.SetActive(false);
        var view = root.Node.AddComponent<CityPanelView>();
        CityPanelView.inst = view;

        var dim = Shape("Dim", root, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0.55f), catchPointer: true);
        dim.Rect.Stretch();
        var win = Frame("Window", root, Window);
        win.Rect.Place(V(0.5f, 0.5f), V(0f, -10f), V(1200f, 640f));

        view.title = Label("Chapter", win.Rect, "", 26f, TextAlign.MiddleCenter, DEF.COLOR_GOLD);
        view.title.Rect.Place(V(1, 1), V(0.5f, 1), V(-460, -12), V(400, 44));
        var close = Button("Close", win.Rect, "X", 26f, view.hide); // Esc closes it through the interface's Esc handling
        close.Rect.Place(V(1, 1), V(1, 1), V(-14, -12), V(48, 44));

        // chapter list on the left
        var list = Frame("ChapterList", win.Rect, new Color(0.03f, 0.04f, 0.03f, 0.7f));
        list.RaycastTarget = false;
        list.Rect.Place(V(0, 0), V(0, 0), V(20, 20), V(250, 560));
        var items = UiRect.Create("Items", list.Rect).Place(V(0.5f, 1), V(0.5f, 1), V(0, -12), V(226, 540));
        view.itemRoot = items;
        var hint = Label("EmptyHint", list.Rect, "", 19f, TextAlign.MiddleCenter, new Color(0.85f, 0.82f, 0.72f));
        hint.Wrap = true;
        hint.Rect.Stretch(16, 16, 16, 16);
        view.emptyHint = hint;

        // the chapter's map on the right: a board in 3D over a dimmed copy of its picture, the markers riding on it
        var area = UiRect.Create("MapArea", win.Rect).Place(V(1, 0), V(1, 0), V(-24, 20), MapSize);
        var bg = Image("CityBg", area, null);
        bg.Color = new Color(0.16f, 0.16f, 0.16f);
        bg.Rect.Stretch();
        view.cityBg = bg;
        var rim = Shape("Rim", area, UiShapeKind.RoundedRect, Color.Clear);
        rim.Filled = false;
        rim.OutlineWidth = 3f;
        rim.OutlineColor = Edge;
        rim.Rect.Stretch();
        var markers = new Node("CityMarkers", root.Node).AddComponent<Canvas>();
        markers.SortOrder = order + 1;
        view.addBoard(area, markers, order);
        foreach (var (name, places) in Layouts)
        {
            var layout = BuildLayout(markers.Rect, view, name, places);
            switch (name)
            {
                case "m2": view.m2 = layout; break;
                case "m3": view.m3 = layout; break;
                case "m4": view.m4 = layout; break;
                case "m51": view.m51 = layout; break;
                case "m52": view.m52 = layout; break;
                default: view.m53 = layout; break;
            }
        }
        return view;
    }

    private static Node BuildLayout(UiRect canvas, CityPanelView view, string name, Vector2[] places)
    {
        var layout = UiRect.Create(name, canvas).Stretch();
        layout.Node.SetActive(false);
        for (int i = 0; i < places.Length; i++)
            BuildMarker(layout, view, "city" + (i + 1), places[i], i == 0 ? null : places[i - 1]).Node.SetActive(false);
        return layout.Node;
    }

    /// <summary>
    /// A marker at <paramref name="at"/> of the board (fractions from its bottom left), its path drawn from
    /// <paramref name="from"/>; the board places it and its dots where their points show.
    /// </summary>
    private static CityEntry BuildMarker(UiRect layout, CityPanelView view, string name, Vector2 at, Vector2? from)
    {
        var board = view.mapView!;
        var r = UiRect.Create(name, layout).Place(V(0, 0), V(0.5f, 0.5f), at * MapSize, V(64, 64));
        board.pin(r, at);
        var e = r.Node.AddComponent<CityEntry>();
        if (from is Vector2 f)
        {
            Vector2 d = f - at;
            float len = (d * MapSize).Length();
            int n = Math.Max(1, (int)(len / DotStep));
            for (int k = 1; k < n; k++)
            {
                float t = k / (float)n;
                var dot = Shape("link", r, UiShapeKind.Circle, DEF.COLOR_DEEP_GREY);
                dot.OutlineWidth = 1f;
                dot.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
                dot.Rect.Place(V(0.5f, 0.5f), d * t * MapSize, V(9, 9));
                board.pinDot(dot.Rect, at + d * t, at);
                e.links.Add(dot);
            }
        }
        var zoom = Shape("zoomImg", r, UiShapeKind.Ring, CityEntry.MARK_RED);
        zoom.RingThickness = 5f;
        zoom.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(60, 60));
        zoom.Node.AddComponent(new ZoomAim { img = zoom });
        e.zoomImg = zoom.Rect;
        var body = Shape("img", r, UiShapeKind.Circle, DEF.COLOR_DEEP_GREY, catchPointer: true);
        body.OutlineWidth = 3f;
        body.OutlineColor = new Color(0.1f, 0.08f, 0.05f, 0.95f);
        body.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(44, 44));
        var btn = body.Node.AddComponent<UiButton>();
        btn.TargetGraphic = body;
        btn.Click += e.onClick;
        e.img = body;
        var pin = Shape("pin", body.Rect, UiShapeKind.Circle, new Color(0.1f, 0.08f, 0.05f, 0.85f));
        pin.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(12, 12));
        var label = Label("name", r, "", 22f, TextAlign.MiddleCenter);
        label.Rect.Place(V(0.5f, 0.5f), V(0, -42), V(120, 28));
        e.name = label;
        return e;
    }

    /// <summary>The chapter button template: highlight, button image, caption and the locked/unlocked marks.</summary>
    private static Node BuildGridButton()
    {
        var r = new Node("CityGridView").AddComponent<UiRect>();
        r.Place(V(0.5f, 1), V(0.5f, 1), V(0, 0), V(220, 46));
        var g = r.Node.AddComponent<CityGridView>();
        var sel = Shape("selected", r, UiShapeKind.RoundedRect, DEF.COLOR_BROWN_SELECT);
        sel.CornerRadius = 10f;
        sel.Rect.Stretch(-4, -4, -4, -4);
        g.selected = sel;
        g.flash = sel.Node.AddComponent(new FlashImage { img = sel });
        g.flash.Enabled = false;
        var img = Frame("image", r, Color.White);
        img.Color = new Color(0.42f, 0.44f, 0.4f);
        img.Rect.Stretch(2, 2, 2, 2);
        var tint = Shape("shade", img.Rect, UiShapeKind.RoundedRect, new Color(0f, 0f, 0f, 0.55f));
        tint.Rect.Stretch(3, 3, 3, 3);
        var btn = img.Node.AddComponent<UiButton>();
        btn.TargetGraphic = img;
        btn.Click += g.onClick;
        g.image = img;
        var name = Label("name", r, "", 22f, TextAlign.MiddleLeft);
        name.Rect.Stretch(18, 0, 40, 0);
        g.name = name;
        var locked = UiRect.Create("locked", r).Place(V(1, 0.5f), V(-24, 0), V(22, 24));
        var shackle = Shape("shackle", locked, UiShapeKind.Ring, new Color(0.7f, 0.7f, 0.7f));
        shackle.RingThickness = 3f;
        shackle.Rect.Place(V(0.5f, 1), V(0, -6), V(14, 16));
        Shape("body", locked, UiShapeKind.RoundedRect, new Color(0.7f, 0.7f, 0.7f)).Rect.Place(V(0.5f, 0), V(0, 7), V(20, 14));
        g.locked = locked.Node;
        var unlocked = Shape("unlocked", r, UiShapeKind.Diamond, DEF.COLOR_GOLD);
        unlocked.Rect.Place(V(1, 0.5f), V(-24, 0), V(18, 18));
        g.unlocked = unlocked.Node;
        return r.Node;
    }
}
