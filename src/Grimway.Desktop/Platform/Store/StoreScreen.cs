using System.Numerics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Platform.Store;

/// <summary>
/// The camp store's purchase screen, over the game and everything of the game's interface: it names the product and
/// its price, says plainly that this edition charges no money, and has Buy (Enter, or the pad's A) and Cancel (Esc,
/// or the pad's B, through the game's Esc handling). It is made of the engine's own widgets in the world, so it works the same in a window, headless
/// and in tests. While it shows, the game stands still (time scale 0).
/// </summary>
public sealed class StoreScreen : Behaviour
{
    public const int SORT_ORDER = 95;
    public const int TEXT_TITLE = 6310, TEXT_FREE = 6311, TEXT_BUY = 6312, TEXT_CANCEL = 6014, TEXT_PRICE = 6314;

    private static readonly Color Sheet = new(0.94f, 0.95f, 0.96f, 1f);
    private static readonly Color Ink = new(0.1f, 0.11f, 0.13f, 1f);
    private static readonly Color Muted = new(0.35f, 0.37f, 0.4f, 1f);
    private static readonly Color Accent = Color.FromBytes(26, 115, 72);
    private static readonly Color FreeBack = Color.FromBytes(222, 242, 228);

    private UiText? _title, _product, _priceLabel, _price, _free, _buyText, _cancelText;
    private Node? _sheetRoot;
    private Action? _onBuy, _onCancel;
    private Func<bool>? _escape;
    private float _timeScale = 1f;
    private float _shownAt;

    /// <summary>The screen's own answer (tests and scripted runs): true presses Buy, false Cancel, after <see cref="StoreTestControl.AnswerAfter"/>.</summary>
    public bool? AutoAnswer { get; set; }

    public UiButton? BuyButton { get; private set; }
    public UiButton? CancelButton { get; private set; }
    public bool IsShowing => _sheetRoot is not null && _sheetRoot.ActiveSelf;
    /// <summary>What the screen shows now (for tests and screenshots): product title and price.</summary>
    public string ShownProduct => _product?.Text ?? "";
    public string ShownPrice => _price?.Text ?? "";
    public string ShownNotice => _free?.Text ?? "";

    /// <summary>Makes the screen (hidden) in the current world, kept across scene loads.</summary>
    public static StoreScreen Create()
    {
        var node = new Node("CampStoreScreen");
        node.KeepAcrossLoads();
        var screen = node.AddComponent<StoreScreen>();
        screen.Build(node);
        return screen;
    }

    private void Build(Node node)
    {
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var root = UiRect.Create("Purchase", canvas.Rect).Stretch();
        _sheetRoot = root.Node;
        var dim = root.Node.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.62f);
        dim.RaycastTarget = true;

        var sheet = Shape("Sheet", root, Sheet, 16f);
        sheet.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(640, 400));
        // the header's lower corners are square: it meets the sheet in a straight line
        var seam = UiShape.Create("Seam", sheet.Rect, UiShapeKind.Rect, Accent);
        seam.RaycastTarget = false;
        seam.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, -44), V(640, 20));
        var head = Shape("Header", sheet.Rect, Accent, 16f);
        head.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, 0), V(640, 64));
        var mark = UiShape.Create("Mark", head.Rect, UiShapeKind.Circle, Color.White);
        mark.RaycastTarget = false;
        mark.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(22, 0), V(30, 30));
        var bag = UiShape.Create("Bag", mark.Rect, UiShapeKind.RoundedRect, Accent);
        bag.RaycastTarget = false;
        bag.CornerRadius = 3f;
        bag.Rect.Place(V(0.5f, 0.5f), V(0, -2), V(14, 12));
        _title = Text("Title", head.Rect, 24f, TextAlign.MiddleLeft, Color.White);
        _title.Rect.Stretch(66, 0, 20, 0);

        _product = Text("Product", sheet.Rect, 28f, TextAlign.MiddleLeft, Ink);
        _product.Wrap = true;
        _product.Rect.Place(V(0, 1), V(0, 1), V(32, -84), V(576, 76));
        _priceLabel = Text("PriceLabel", sheet.Rect, 20f, TextAlign.MiddleLeft, Muted);
        _priceLabel.Rect.Place(V(0, 1), V(0, 1), V(32, -168), V(200, 32));
        _price = Text("Price", sheet.Rect, 26f, TextAlign.MiddleRight, Ink);
        _price.Rect.Place(V(1, 1), V(1, 1), V(-32, -168), V(300, 32));

        var free = Shape("FreeNotice", sheet.Rect, FreeBack, 10f);
        free.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, -214), V(576, 70));
        _free = Text("Text", free.Rect, 20f, TextAlign.MiddleCenter, Accent);
        _free.Wrap = true;
        _free.Rect.Stretch(14, 4, 14, 4);

        CancelButton = Button("Cancel", sheet.Rect, new Color(0.84f, 0.85f, 0.87f, 1f), Ink, out _cancelText, Cancel);
        CancelButton.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0.5f, 0), V(-146, 26), V(260, 58));
        Hint(CancelButton, "Esc", Ink);
        BuyButton = Button("Buy", sheet.Rect, Accent, Color.White, out _buyText, Buy);
        BuyButton.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0.5f, 0), V(146, 26), V(260, 58));
        BuyButton.Shortcut = Key.Enter;
        Hint(BuyButton, "Enter", Color.White);
        root.Node.SetActive(false);
    }

    /// <summary>Shows the screen for <paramref name="product"/>; exactly one of the two callbacks runs when it is answered.</summary>
    public void Show(StoreProduct product, Action onBuy, Action onCancel)
    {
        if (IsShowing) throw new InvalidOperationException("the purchase screen already shows");
        _onBuy = onBuy;
        _onCancel = onCancel;
        Set(_title, DEF.getLLStr(TEXT_TITLE));
        Set(_product, product.Title);
        Set(_priceLabel, DEF.getLLStr(TEXT_PRICE));
        Set(_price, product.Price);
        Set(_free, DEF.getLLStr(TEXT_FREE));
        Set(_buyText, DEF.getLLStr(TEXT_BUY));
        Set(_cancelText, DEF.getLLStr(TEXT_CANCEL));
        var clock = World.Current.Clock;
        _timeScale = clock.TimeScale;
        clock.TimeScale = 0f;
        _shownAt = clock.UnscaledTime;
        _escape ??= () =>
        {
            Cancel();
            return true;
        };
        EscapeOwners.push(_escape);
        _sheetRoot!.SetActive(true);
    }

    public void Buy() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool buy)
    {
        if (!IsShowing) return;
        SoundManager.playButton();
        _sheetRoot!.SetActive(false);
        if (_escape != null) EscapeOwners.pop(_escape);
        World.Current.Clock.TimeScale = _timeScale;
        var then = buy ? _onBuy : _onCancel;
        _onBuy = _onCancel = null;
        then?.Invoke();
    }

    public override void Update()
    {
        if (!IsShowing) return;
        var input = World.Current.Input;
        if (input.GetPadButtonDown(PadButton.South)) Buy();
        else if (AutoAnswer is bool buy && World.Current.Clock.UnscaledTime - _shownAt >= StoreTestControl.AnswerAfter) Answer(buy);
    }

    protected override void OnDestroy()
    {
        if (_escape != null && World.CurrentOrNull != null) EscapeOwners.pop(_escape);
    }

    // ---- widgets ----

    private static void Set(UiText? t, string s)
    {
        if (t is not null && !t.IsDestroyed) t.Text = s;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static UiShape Shape(string name, UiRect parent, Color fill, float corner)
    {
        var s = UiShape.Create(name, parent, UiShapeKind.RoundedRect, fill);
        s.CornerRadius = corner;
        s.RaycastTarget = true;
        return s;
    }

    private static UiText Text(string name, UiRect parent, float size, TextAlign align, Color color)
    {
        var t = UiText.Create(name, parent, "", size, color, align);
        t.RaycastTarget = false;
        return t;
    }

    private static UiButton Button(string name, UiRect parent, Color fill, Color ink, out UiText caption, Action click)
    {
        var s = Shape(name, parent, fill, 10f);
        var b = s.Node.AddComponent<UiButton>();
        b.TargetGraphic = s;
        b.Click += click;
        caption = Text("Caption", s.Rect, 24f, TextAlign.MiddleCenter, ink);
        caption.BestFit = true;
        caption.MinFontSize = 14f;
        caption.MaxFontSize = 24f;
        caption.Rect.Stretch(10, 2, 44, 2);
        return b;
    }

    private static void Hint(UiButton b, string key, Color ink)
    {
        var t = Text("Key", b.Node.GetComponent<UiRect>()!, 13f, TextAlign.MiddleRight, ink.WithAlpha(0.7f));
        t.Text = key;
        t.Rect.Stretch(0, 0, 10, 0);
    }
}
