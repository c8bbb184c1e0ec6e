/*
 * Assembles the shop's node tree in code and wires it to the behaviours that run it. Build makes
 * the hidden root, hangs the view, window, grid, ad, loading cover, diamond panel and key handling
 * on it, and hands the root to the HUD. No cell exists after Build: the view only receives Cell as
 * a factory, and its reset calls it for each row on offer, then fills the result through init.
 * Activating the root opens the shop, so the view's references must be set before that.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>
/// Builds the shop on a canvas of its own above the HUD and the camp's panels (and below the popups, so the flying
/// coins and the tips show over it): the window with its grid of cells, the house ad, the video's loading panel, and
/// the diamond panel. Everything starts hidden; the HUD's <see cref="UIManager.payPanel"/> is the shop.
/// </summary>
public static class ShopLayout
{
    public const int SORT_ORDER = 25;
    public const int TEXT_TITLE = 6300;
    public const int COLUMNS = 3;
    /// <summary>
    /// Also sets the grid's size: three cells and two gaps of 16 make 3 * 320 + 2 * 16 = 992, which
    /// leaves 24 on each side of the 1040 wide window.
    /// </summary>
    public static readonly System.Numerics.Vector2 CellSize = V(320, 196);
    /// <summary>Captions of the house ad's pictures (the road, the pets, the guns).</summary>
    public static readonly int[] AdCaptions = { 6328, 6329, 6330 };

    private static readonly Color Window = new(0.07f, 0.08f, 0.09f, 0.96f);
    private static readonly Color CellFill = new(0.12f, 0.13f, 0.15f, 0.98f);

    public static PayPanelView1 Build(Node rootNode, UIManager ui)
    {
        ShopPictures.Register(World.Current.Assets);
        var canvas = new Node("ShopCanvas", rootNode).AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;

        var root = UiRect.Create("Shop", canvas.Rect).Stretch();
        // made hidden before its view is added, so building it does not count as opening it
        root.Node.SetActive(false);
        // Were the root active here, OnEnable would subscribe to the store, query its inventory
        // and take the Esc key while the view's fields are still empty.
        var view = root.Node.AddComponent<PayPanelView1>();
        Cover("Dim", root, new Color(0f, 0f, 0f, 0.55f), true);
        var win = Box("Window", root, Window);
        // room for two rows of cells, and for the house ad below them when it shows
        bool ad = MyAD.gamePage.Length > 0;
        // The grid starts 70 below the window's top and is 2 * 196 + 16 = 408 high, so it ends at
        // 478. A height of 520 leaves 42 under it; 620 leaves 142, enough for the 84 high ad set
        // 18 above the bottom edge.
        win.Place(V(0.5f, 0.5f), V(0, -6), V(1040, ad ? 620 : 520));
        Caption("Title", win, TEXT_TITLE, 32f, TextAlign.MiddleLeft, Gold).Rect.Place(V(0, 1), V(0, 1), V(26, -14), V(600, 44));
        var close = Button("Close", win, "X", 24f, view.close);
        view.closeButton = close;
        close.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(1, 1), V(-14, -12), V(48, 44));

        var cells = UiRect.Create("Cells", win).Place(V(0.5f, 1), V(0.5f, 1), V(0, -70), V(COLUMNS * CellSize.X + (COLUMNS - 1) * 16, 2 * CellSize.Y + 16));
        var stack = cells.Node.AddComponent<UiStack>();
        stack.Columns = COLUMNS;
        stack.CellSize = CellSize;
        stack.Spacing = 16f;
        stack.FitContent = false;
        view.croot = cells.Node;
        // The view's reset makes no cells while either croot or itemPrefb is null, so both are
        // needed before the first opening.
        view.itemPrefb = Cell;

        BuildAd(win);
        view.ADLoading = BuildLoading(root);
        BuildDiamonds(root);

        // Must sit on the same node as the view, because reset looks it up there with GetComponent
        // to report new cells.
        var keys = root.Node.AddComponent<ShopKeys>();
        keys.view = view;
        // Has to equal the grid's column count, or up and down would land in another column: with
        // 3, down takes the focus from cell 1 to cell 4.
        keys.columns = COLUMNS;
        ui.payPanel = root.Node;
        return view;
    }

    /// <summary>One shop cell: icon, kind, what it gives, bonus, food, and the buy button with the price.</summary>
    internal static Node Cell()
    {
        // Made without a parent; reset attaches the node to the grid and sets its scale to one.
        var r = new Node("PayPanelCell").AddComponent<UiRect>();
        r.SizeDelta = CellSize;
        var cell = r.Node.AddComponent<PayPanelCell>();
        var bg = Box("Back", r, CellFill);
        bg.Stretch();

        var focus = UiShape.Create("Focus", r, UiShapeKind.RoundedRect, Color.Clear);
        focus.Filled = false;
        focus.OutlineWidth = 4f;
        focus.OutlineColor = Gold;
        focus.CornerRadius = 12f;
        focus.RaycastTarget = false;
        // Negative insets push the frame 5 outside the cell, which fits in the gap of 16 even
        // beside a neighbour.
        focus.Rect.Stretch(-5, -5, -5, -5);
        focus.Node.SetActive(false);
        cell.focus = focus.Node;

        // the icon, held to preview what the row gives
        var iconButton = Button("Preview", r, "", 14f, () => { });
        var ir = iconButton.Node.GetComponent<UiRect>()!;
        ir.Place(V(0, 1), V(0, 1), V(14, -14), V(72, 72));
        var iconRect = UiRect.Create("Icon", ir).Stretch(4, 4, 4, 4);
        var icon = iconRect.Node.AddComponent<UiImage>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        cell.icon = icon;
        var sale = ir.Node.AddComponent<SaleItemView>();
        sale.icon = icon;
        // Bound once per cell, since each bind adds handlers. A later init only replaces the path,
        // name and description, which the press reads when it happens.
        sale.bind(iconButton);
        cell.sale = sale;

        cell.caption = Label("Kind", r, "", 18f, TextAlign.MiddleLeft, new Color(0.85f, 0.82f, 0.74f));
        cell.caption.Rect.Place(V(0, 1), V(0, 1), V(98, -16), V(140, 24));
        cell.caption.BestFit = true;
        cell.caption.MinFontSize = 12f;
        cell.caption.MaxFontSize = 18f;
        cell.txtTime = Label("Gives", r, "", 34f, TextAlign.MiddleLeft, Gold);
        cell.txtTime.Rect.Place(V(0, 1), V(0, 1), V(98, -42), V(200, 42));

        var arrow = UiShape.Create("UpArrow", r, UiShapeKind.Triangle, DEF.COLOR_GREEN);
        arrow.RaycastTarget = false;
        // The bonus label is 68 wide and ends 14 from the right edge, so it starts at 82; the
        // arrow ends at 86, just left of it.
        arrow.Rect.Place(V(1, 1), V(1, 1), V(-86, -18), V(16, 16));
        cell.upArrow = arrow.Node;
        cell.txtUp = Label("Bonus", r, "", 20f, TextAlign.MiddleRight, Gold);
        cell.txtUp.Rect.Place(V(1, 1), V(1, 1), V(-14, -12), V(68, 28));

        var food = UiRect.Create("Food", r).Place(V(0, 1), V(0, 1), V(98, -88), V(140, 28));
        var foodIcon = CurrencyIcon.Create("Icon", food, DEF.DEF_2_HUNBERG, 22f);
        foodIcon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(0, 0), V(22, 22));
        cell.txtStn = Label("Count", food, "", 20f, TextAlign.MiddleLeft, DEF.COLOR_GREEN);
        cell.txtStn.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(30, 0), V(100, 28));
        // Holds icon and count together, so init hides the whole line at once for a row without
        // food.
        cell.food = food.Node;

        // Can be wired before the cell has a row: clickPay reads mc at the click and does nothing
        // while it is null. ShopKeys clicks this same button, so keyboard and pointer share one
        // path.
        var buy = Button("Buy", r, "", 24f, cell.clickPay);
        buy.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0.5f, 0), V(0, 14), V(CellSize.X - 28, 52));
        cell.txtPrice = Label("Price", buy.Node.GetComponent<UiRect>()!, "", 26f, TextAlign.MiddleCenter, Gold);
        cell.txtPrice.Rect.Stretch(6, 2, 6, 2);
        cell.button = buy;
        return r.Node;
    }

    private static void BuildAd(UiRect win)
    {
        var frame = UiRect.Create("HouseAd", win).Place(V(0.5f, 0), V(0.5f, 0), V(0, 18), V(COLUMNS * CellSize.X + (COLUMNS - 1) * 16, 84));
        // Kept off while the ad component is added and filled, so it first becomes active with its
        // pictures, captions and link in place.
        frame.Node.SetActive(false);
        var click = Button("Banner", frame, "", 14f, () => { });
        click.Node.GetComponent<UiRect>()!.Stretch();
        var pic = UiRect.Create("Picture", click.Node.GetComponent<UiRect>()!).Stretch(4, 4, 4, 4);
        var image = pic.Node.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var text = Label("Caption", click.Node.GetComponent<UiRect>()!, "", 24f, TextAlign.MiddleCenter, Text);
        text.Rect.Stretch(20, 4, 20, 4);
        var ad = frame.Node.AddComponent<MyAD>();
        ad.images = ShopPictures.AdImages;
        ad.captions = AdCaptions;
        ad.icon = image;
        ad.caption = text;
        ad.storeLink = MyAD.gamePage;
        click.Click += ad.clickMe;
        // shown only with a page to open (the ad hides itself otherwise)
        frame.Node.SetActive(ad.storeLink.Length > 0);
    }

    private static Node BuildLoading(UiRect root)
    {
        var cover = Cover("ADLoading", root, new Color(0f, 0f, 0f, 0.5f), true).Rect;
        // Needs its own off state besides the hidden root, or the cover would come up together
        // with the shop. The view's pay shows it after storing the product to grant.
        cover.Node.SetActive(false);
        var box = Box("Box", cover, Window);
        box.Place(V(0.5f, 0.5f), V(0, 0), V(460, 200));
        var view = cover.Node.AddComponent<RewardVedio>();
        view.txtLoading = Label("Loading", box, "Loading", 30f, TextAlign.MiddleLeft, Gold);
        view.txtLoading.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(30, -24), V(220, 40));
        var bar = Bar("Progress", box, Gold, out var number);
        number.Node.SetActive(false);
        bar.Rect.Place(V(0.5f, 0.5f), V(0, -4), V(380, 22));
        bar.Min = 0f;
        bar.Max = 1f;
        view.degree = bar;
        var cancel = CaptionButton("Cancel", box, 6014, 20f, view.close);
        cancel.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0, 18), V(180, 44));
        return cover.Node;
    }

    private static void BuildDiamonds(UiRect root)
    {
        var panel = UiRect.Create("PayPanel", root).Stretch();
        // Off from the start; if something activates it, PayPanelView's OnEnable switches it off
        // again.
        panel.Node.SetActive(false);
        var view = panel.Node.AddComponent<PayPanelView>();
        view.p1 = Button("p1", panel, "1", 18f, view.payDiamond1).Node;
        view.p5 = Button("p5", panel, "5", 18f, view.payDiamond5).Node;
        view.p10 = Button("p10", panel, "10", 18f, view.payDiamond10).Node;
        view.p25 = Button("p25", panel, "25", 18f, view.payDiamond25).Node;
        view.p99 = Button("p99", panel, "99", 18f, view.payDiamond99).Node;
    }
}
