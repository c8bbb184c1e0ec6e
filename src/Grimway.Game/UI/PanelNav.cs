using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Keyboard and pad use of a panel: the arrows (or the d-pad, or the left stick) move a highlight over its
/// entries, left and right change the highlighted entry's value where it has one, Enter (or the pad's A) presses
/// it. The mouse moves the highlight too, over whatever it points at. Esc (the pad's B) is the interface's own,
/// which closes the topmost panel. Entries come in reading order; a hidden or disabled entry is skipped.
/// </summary>
public sealed class PanelNav : Behaviour
{
    /// <summary>One entry: its button, and what left and right do (null: move between entries of the same row).</summary>
    public sealed record Entry(UiButton Button, Action? Left = null, Action? Right = null, int Row = -1);

    public readonly List<Entry> items = new();
    /// <summary>The outline drawn round the highlighted entry.</summary>
    public UiShape? highlight;
    /// <summary>The list that holds the entries, scrolled to keep the highlight in view.</summary>
    public UiScrollList? scroll;
    /// <summary>While set (waiting for a key to bind), the panel reads no keys.</summary>
    public bool capture;
    /// <summary>Panels opened over this one: while one shows, this one reads no keys and shows no highlight.</summary>
    public readonly List<Node> above = new();

    public int focus { get; private set; }

    /// <summary>Stick travel past which the left stick moves the highlight.</summary>
    public const float STICK = 0.6f;
    private bool _stickHeld;
    private Vector2 _mouseSeen = new(float.NaN, float.NaN);

    public Entry add(UiButton button, Action? left = null, Action? right = null, int row = -1)
    {
        var item = new Entry(button, left, right, row);
        items.Add(item);
        return item;
    }

    protected override void OnEnable()
    {
        focus = Math.Clamp(focus, 0, Math.Max(0, items.Count - 1));
        if (items.Count > 0 && !usable(focus)) move(1);
    }

    /// <summary>Highlights the entry of <paramref name="button"/>.</summary>
    public void focusOn(UiButton button)
    {
        int i = items.FindIndex(it => ReferenceEquals(it.Button, button));
        if (i < 0) return;
        focus = i;
        if (scroll is not null) scrollTo(button);
    }

    public override void Update()
    {
        foreach (var a in above)
        {
            if (!a.IsDestroyed && a.ActiveInHierarchy)
            {
                if (highlight is not null && highlight.Visible) highlight.Visible = false;
                return;
            }
        }
        if (items.Count == 0 || capture) { place(); return; }
        var input = World.Current.Input;
        followMouse(input);
        float sy = input.PadConnected ? -input.GetPadAxis(PadAxis.LeftY) : 0f, sx = input.PadConnected ? input.GetPadAxis(PadAxis.LeftX) : 0f;
        bool stick = MathF.Abs(sy) > STICK || MathF.Abs(sx) > STICK;
        bool stickEdge = stick && !_stickHeld;
        _stickHeld = stick;

        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp) || (stickEdge && sy > STICK)) move(-1);
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown) || (stickEdge && sy < -STICK)) move(1);
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft) || (stickEdge && sx < -STICK)) side(-1);
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight) || (stickEdge && sx > STICK)) side(1);
        else if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.South)) press();
        place();
    }

    /// <summary>Presses the highlighted entry as a click would.</summary>
    public void press()
    {
        if (focus < 0 || focus >= items.Count || !usable(focus)) return;
        items[focus].Button.Activate();
    }

    private void side(int dir)
    {
        if (focus < 0 || focus >= items.Count) return;
        var it = items[focus];
        var act = dir < 0 ? it.Left : it.Right;
        if (act != null)
        {
            act();
            return;
        }
        // entries of one row (a key and a pad cell): left and right go between them
        if (it.Row < 0) return;
        int j = focus + dir;
        if (j >= 0 && j < items.Count && items[j].Row == it.Row && usable(j)) focus = j;
    }

    private void move(int dir)
    {
        int n = items.Count;
        int row = focus >= 0 && focus < n ? items[focus].Row : -1;
        int column = 0;
        if (row >= 0)
        {
            // keep the column when moving between rows of several entries (the key column, the pad column)
            for (int k = focus - 1; k >= 0 && items[k].Row == row; k--) column++;
        }
        int i = focus;
        for (int step = 0; step < n; step++)
        {
            i = (i + dir + n) % n;
            if (!usable(i)) continue;
            if (row >= 0 && items[i].Row == row) continue;
            // land on the same column of a row of several entries
            int r = items[i].Row;
            if (r >= 0 && column > 0)
            {
                int first = i;
                while (first > 0 && items[first - 1].Row == r) first--;
                int want = first + column;
                if (want < n && items[want].Row == r && usable(want)) i = want;
                else if (dir > 0) i = first;
            }
            else if (r >= 0 && dir < 0)
            {
                while (i > 0 && items[i - 1].Row == r) i--;
            }
            focus = i;
            if (scroll is not null) scrollTo(items[i].Button);
            return;
        }
    }

    private void scrollTo(UiButton b)
    {
        var content = scroll!.Content;
        if (content is null) return;
        // the row that holds the entry: the content's child the entry sits under
        Node? n = b.Node;
        while (n is not null && !ReferenceEquals(n.Parent, content.Node)) n = n.Parent;
        var cell = n?.GetComponent<UiRect>();
        if (cell is not null) scroll.ScrollIntoView(cell);
    }

    private void followMouse(InputState input)
    {
        var p = input.MousePosition;
        if (p == _mouseSeen) return;
        bool first = float.IsNaN(_mouseSeen.X);
        _mouseSeen = p;
        if (first) return;
        for (int i = 0; i < items.Count; i++)
        {
            if (!usable(i)) continue;
            if (items[i].Button.Rect.ContainsScreenPoint(p))
            {
                focus = i;
                return;
            }
        }
    }

    private bool usable(int i)
    {
        var b = items[i].Button;
        return !b.IsDestroyed && b.Interactable && b.Node.ActiveInHierarchy;
    }

    private void place()
    {
        if (highlight is null) return;
        bool show = focus >= 0 && focus < items.Count && usable(focus);
        if (highlight.Visible != show) highlight.Visible = show;
        if (!show) return;
        var r = items[focus].Button.Rect;
        var b = r.ScreenBounds;
        float scale = MathF.Max(r.ScreenScale, 1e-3f);
        highlight.Rect.SizeDelta = new Vector2(b.Width / scale + 10f, b.Height / scale + 10f);
        highlight.Rect.SetScreenPosition(b.Center);
    }
}
