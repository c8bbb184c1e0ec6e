using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The tutorial spotlight: four dark panels leave a hole over one element of the interface (or a point of the world),
/// a frame rims the hole, a pointing hand comes in from the side that faces the middle of the screen, and a line
/// says what the element is for. Laid out every frame while a target is set (also while the game stands still).
/// </summary>
public sealed class MaskManager : Behaviour
{
    public static MaskManager? inst { get => GameState.Current.maskManager; set => GameState.Current.maskManager = value; }
    /// <summary>A target is shown.</summary>
    public static bool onHint { get => GameState.Current.onHint; set => GameState.Current.onHint = value; }

    /// <summary>Size of the hole around a point of the world, canvas units.</summary>
    public static readonly Vector2 WORLD_HOLE = new(170f, 170f);

    public UiRect? top, bot, left, right, imgFrame;
    public UiRect? handLT, handRT, handLB, handRB;
    /// <summary>The spotlight's own full-screen rect (its size is the HUD's).</summary>
    public UiRect? center;
    public UiText? desc;
    public UiImage? npcImage;
    public Node? uiItemRoot, popItemRoot;
    public float handsW = 45f, handsH = 45f;

    /// <summary>The element shown, or the world object whose point is shown.</summary>
    public UiRect? item;
    public Node? worldItem;

    /// <summary>The centre and size of the hole last laid out, canvas units from the middle of the screen.</summary>
    public Vector2 holeCenter, holeSize;

    protected override void Awake()
    {
        inst = this;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public void maskItem(UiRect target) => maskItem(target, "");

    public void maskItem(UiRect target, string m)
    {
        item = target;
        worldItem = null;
        begin(m);
    }

    /// <summary>Shows a point of the world: <paramref name="target"/>'s position as the main camera sees it.</summary>
    public void maskWorld(Node target, string m)
    {
        item = null;
        worldItem = target;
        begin(m);
    }

    /// <summary>Shows the spotlight's own picture of a character.</summary>
    public void maskNPC(string m)
    {
        if (npcImage is null) return;
        maskItem(npcImage.Rect, m);
    }

    private void begin(string m)
    {
        onHint = true;
        Node.SetActive(true);
        foreach (var p in parts()) UIManager.show(p?.Node, true);
        if (desc is not null)
        {
            desc.Text = m;
            desc.Node.SetActive(m.Length > 0);
        }
        LateUpdate();
    }

    /// <summary>Forgets the target and hides the spotlight with all its parts.</summary>
    public void clear()
    {
        onHint = false;
        item = null;
        worldItem = null;
        foreach (var p in parts()) UIManager.show(p?.Node, false);
        foreach (var h in hands()) UIManager.show(h?.Node, false);
        if (desc is not null) desc.Node.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>Hides the spotlight of the current game, if it has one.</summary>
    public static void hidePanels()
    {
        if (inst) inst!.clear();
    }

    /// <summary>Hides every extra element laid over the interface for a step.</summary>
    public void hideP()
    {
        foreach (var root in new[] { uiItemRoot, popItemRoot })
        {
            if (root is null) continue;
            for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).SetActive(false);
        }
    }

    /// <summary>The guide's own steps: Esc (through the interface's Esc handling) ends it.</summary>
    public void skip()
    {
        var guide = Node.GetComponentInParent<FirstGuide>();
        if (guide is not null) guide.finish();
        else clear();
    }

    private UiRect?[]? _parts, _hands;

    // made once the layout has bound the parts: the spotlight is laid out every frame and makes no garbage doing it
    private UiRect?[] parts() => _parts ??= new[] { top, bot, left, right, imgFrame };
    private UiRect?[] hands() => _hands ??= new[] { handLT, handRT, handLB, handRB };

    public override void LateUpdate()
    {
        if (center is null || (item is null && worldItem is null)) return;
        var box = center.Box;
        float W = box.Width, H = box.Height;
        if (!target(out Vector2 c, out Vector2 size))
        {
            // the target is not on screen now (a button hidden while the keyboard plays): the line alone, over a dim screen
            foreach (var p in parts()) UIManager.show(p?.Node, p == top);
            foreach (var hnd in hands()) UIManager.show(hnd?.Node, false);
            lay(top, Vector2.Zero, new Vector2(W, H));
            if (desc is not null) desc.Rect.AnchoredPosition = Vector2.Zero;
            holeSize = Vector2.Zero;
            return;
        }
        foreach (var p in parts()) UIManager.show(p?.Node, true);
        float x = c.X, y = c.Y, w = size.X, h = size.Y;
        holeCenter = c;
        holeSize = size;

        float topH = MathF.Max(0f, H / 2f - y - h / 2f), botH = MathF.Max(0f, y + H / 2f - h / 2f);
        float leftW = MathF.Max(0f, x + W / 2f - w / 2f), rightW = MathF.Max(0f, W / 2f - x - w / 2f);
        lay(top, new Vector2(0f, y + h / 2f + topH / 2f), new Vector2(W, topH));
        lay(bot, new Vector2(0f, y - h / 2f - botH / 2f), new Vector2(W, botH));
        lay(left, new Vector2(-W / 2f + leftW / 2f, y), new Vector2(leftW, h));
        lay(right, new Vector2(x + w / 2f + rightW / 2f, y), new Vector2(rightW, h));
        lay(imgFrame, c, size);

        // the hand comes from the side of the screen's middle and bobs toward the target
        bool rightHalf = x >= 0f, upper = y >= 0f;
        var hand = rightHalf ? (upper ? handRT : handRB) : (upper ? handLT : handLB);
        foreach (var hnd in hands()) UIManager.show(hnd?.Node, hnd == hand);
        float bob = 8f * MathF.Abs(MathF.Sin(Time.unscaledTime * 4f));
        float sx = rightHalf ? -1f : 1f, sy = upper ? -1f : 1f;
        if (hand is not null)
        {
            hand.AnchoredPosition = new Vector2(x + sx * (handsW + w / 2f + bob), y + sy * (handsH + h / 2f + bob));
        }

        if (desc is not null)
        {
            // the line sits on the open side of the hole, kept on screen
            float dy = upper ? -(h / 2f + 110f) : h / 2f + 110f;
            float dx = Math.Clamp(x, -W / 2f + 330f, W / 2f - 330f);
            desc.Rect.AnchoredPosition = new Vector2(dx, Math.Clamp(y + dy, -H / 2f + 60f, H / 2f - 60f));
        }
    }

    private static void lay(UiRect? r, Vector2 pos, Vector2 size)
    {
        if (r is null) return;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
    }

    /// <summary>The target's centre (from the middle of the screen) and size, in the spotlight's canvas units.</summary>
    private bool target(out Vector2 c, out Vector2 size)
    {
        c = size = Vector2.Zero;
        var me = center!;
        Vector2 mid = me.Box.Center;
        if (item is not null)
        {
            if (item.IsDestroyed || !item.Node.ActiveInHierarchy) return false;
            var sb = item.ScreenBounds;
            Vector2 lo = me.ScreenToLocal(new Vector2(sb.X, sb.Y)), hi = me.ScreenToLocal(new Vector2(sb.XMax, sb.YMax));
            c = (lo + hi) * 0.5f - mid;
            size = Vector2.Abs(hi - lo) + new Vector2(16f, 16f);
            return true;
        }
        var cam = Root.mainCamera;
        if (worldItem is null || worldItem.IsDestroyed || !cam) return false;
        Vector3 s = cam!.WorldToScreenPoint(worldItem.Position + new Vector3(0f, 1f, 0f));
        if (s.Z <= 0f) return false;
        c = me.ScreenToLocal(new Vector2(s.X, s.Y)) - mid;
        size = WORLD_HOLE;
        return true;
    }
}
