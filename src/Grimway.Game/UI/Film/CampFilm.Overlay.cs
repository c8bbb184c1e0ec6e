using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The film's own interface, over everything but the notices: the letterbox, the title, the end card, the seconds
// until the reward and, after five seconds, the Skip button. It also keeps every press off the game below.
public sealed partial class CampFilm
{
    public const int SORT_ORDER = 90;
    public const int TEXT_SUBTITLE = 6317, TEXT_END = 6318, TEXT_SKIP = 6315, TEXT_REWARD_IN = 6316;
    public const string TITLE = "GRIMWAY";

    private UiText? _title, _subtitle, _endCard, _countdown;
    /// <summary>The Skip button (shown from <see cref="SKIP_AFTER"/> on).</summary>
    public UiButton? skipButton { get; private set; }
    private int _countShown = -1;

    private void buildOverlay(Node root)
    {
        var canvas = new Node("FilmCanvas", root).AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var top = canvas.Rect;
        // clear, but it catches every press: nothing of the game below can be clicked while the film runs
        Cover("Blocker", top, Color.Clear, true);
        var barTop = Cover("BarTop", top, Color.Black, false).Rect;
        barTop.AnchorMin = V(0, 1);
        barTop.AnchorMax = V(1, 1);
        barTop.Pivot = V(0.5f, 1);
        barTop.SizeDelta = V(0, 72);
        barTop.AnchoredPosition = V(0, 0);
        var barBottom = Cover("BarBottom", top, Color.Black, false).Rect;
        barBottom.AnchorMin = V(0, 0);
        barBottom.AnchorMax = V(1, 0);
        barBottom.Pivot = V(0.5f, 0);
        barBottom.SizeDelta = V(0, 72);
        barBottom.AnchoredPosition = V(0, 0);

        _title = Label("Title", top, TITLE, 110f, TextAlign.MiddleCenter, Gold);
        _title.Rect.Place(V(0.5f, 0.5f), V(0, 70), V(1100, 140));
        _subtitle = Caption("Subtitle", top, TEXT_SUBTITLE, 30f, TextAlign.MiddleCenter);
        _subtitle.Rect.Place(V(0.5f, 0.5f), V(0, -20), V(1100, 44));
        _endCard = Caption("EndCard", top, TEXT_END, 34f, TextAlign.MiddleCenter, Gold);
        _endCard.Wrap = true;
        _endCard.Rect.Place(V(0.5f, 0.5f), V(0, -150), V(1000, 90));
        _countdown = Label("RewardIn", barTop, "", 20f, TextAlign.MiddleRight, new Color(0.85f, 0.85f, 0.85f));
        _countdown.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-24, 0), V(420, 32));

        var button = CaptionButton("Skip", barBottom, TEXT_SKIP, 22f, () => skip());
        button.Node.GetComponent<UiRect>()!.Place(V(1, 0.5f), V(1, 0.5f), V(-24, 0), V(170, 48));
        KeyHint(button.Node.GetComponent<UiRect>()!, "Esc");
        button.Node.SetActive(false);
        skipButton = button;
    }

    private void drawOverlay(float t)
    {
        fade(_title, t, 0.4f, 3.8f);
        fade(_subtitle, t, 1.2f, 4.1f);
        fade(_endCard, t, 12.8f, LENGTH + 1f);
        int left = (int)MathF.Ceiling(LENGTH - t);
        if (left != _countShown)
        {
            _countShown = left;
            // PERF: once a second
            UIManager.setText(_countdown, left > 0 ? DEF.getLLStr(TEXT_REWARD_IN) + " " + IntText.Of(left) : "");
        }
        if (skipButton is not null) UIManager.show(skipButton.Node, skipShown);
    }

    /// <summary>Shows a caption from <paramref name="from"/> to <paramref name="until"/> seconds, fading in and out over half a second.</summary>
    private static void fade(UiText? text, float t, float from, float until)
    {
        if (text is null) return;
        float a = Math.Clamp(Math.Min(t - from, until - t) / 0.5f, 0f, 1f);
        bool on = a > 0f;
        if (text.Node.ActiveSelf != on) text.Node.SetActive(on);
        if (on) text.Color = text.Color.WithAlpha(a);
    }
}
