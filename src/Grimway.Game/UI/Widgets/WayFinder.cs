using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Shows a city's way on: what is left ("Monsters 12/30", and the boss), and an arrow on the edge of the screen to
/// the nearest living monster while none is in view, or to the open exit once the level is cleared (above the exit
/// when it is in view). Only in city levels; nothing allocates, not even when a count changes.
/// </summary>
public sealed class WayFinder : Behaviour
{
    public const int TEXT_MONSTERS = 6607, TEXT_BOSS = 6031, TEXT_EXIT = 6608;
    /// <summary>Distance of the arrow from the screen's edge, pixels.</summary>
    public const float EDGE_MARGIN = 70f;
    /// <summary>How far in from the edge a monster must be to count as in view, pixels.</summary>
    public const float VIEW_MARGIN = 40f;

    public UiText? counter;
    /// <summary>The arrow's holder (placed on screen), its turning head and its label ("Exit").</summary>
    public UiRect? arrow, arrowHead;
    public UiText? arrowLabel;

    private int _left = -1, _total = -1, _bossLeft = -1, _bossTotal = -1, _lan = -1;

    /// <summary>Where the arrow points now (world), for tests; null while it is hidden.</summary>
    public Vector3? target { get; private set; }
    /// <summary>True while the arrow leads to the exit.</summary>
    public bool toExit { get; private set; }

    public override void LateUpdate()
    {
        var director = SceneManager.inst;
        var map = director ? director!.sceneMap : null;
        var hero = Root.actor;
        if (SceneManager.curCity == null || !map || map!.isCarMap || !hero)
        {
            show(counter?.Node, false);
            hideArrow();
            return;
        }
        show(counter?.Node, true);
        count(map, out int left, out int bossLeft, out int bossTotal);
        int total = map.spawned.Count;
        if (left != _left || total != _total || bossLeft != _bossLeft || bossTotal != _bossTotal || DEF.curLan != _lan)
        {
            _left = left;
            _total = total;
            _bossLeft = bossLeft;
            _bossTotal = bossTotal;
            _lan = DEF.curLan;
            writeCounter();
        }

        var cam = Root.mainCamera;
        if (!cam)
        {
            hideArrow();
            return;
        }
        Vector3 hp = hero!.Node.Position;
        if (left == 0)
        {
            if (map.passState != SceneMap.PASS_FIGHTING && map.endPostion) pointAt(cam!, map.endPostion!.Node.Position, exit: true);
            else hideArrow();
            return;
        }
        // PERF: one monster in view is enough to hide the arrow, so the search for one stops there, and starts with the
        // one seen last frame; the nearest is looked for only when none is in view (a crowd of 300 cost 30 µs a frame
        // when every one was projected)
        Enemy? nearest;
        if (anyInView(map, cam!) || (nearest = nearestLiving(map, hp)) is null) hideArrow();
        else pointAt(cam!, nearest.Node.Position, exit: false);
    }

    private void count(SceneMap map, out int left, out int bossLeft, out int bossTotal)
    {
        left = bossLeft = 0;
        foreach (var e in map.enemyMap.Values)
        {
            if (!e || e.isDead) continue;
            left++;
            if (e.isBoss) bossLeft++;
        }
        // the spawn list only grows: its bosses are counted again only when it did
        if (!ReferenceEquals(map, _countedMap) || map.spawned.Count != _countedSpawns)
        {
            _countedMap = map;
            _countedSpawns = map.spawned.Count;
            _spawnedBosses = 0;
            foreach (var s in map.spawned)
                if (s.isBoss) _spawnedBosses++;
        }
        bossTotal = _spawnedBosses;
    }

    private SceneMap? _countedMap;
    private int _countedSpawns = -1, _spawnedBosses;
    // The monster that was in view last frame: looked at first.
    private Enemy? _seen;

    // PERF: the count changes with every kill; it is written into the label's own characters, so a kill makes no string
    private void writeCounter()
    {
        if (counter is null) return;
        Span<char> text = stackalloc char[COUNTER_CHARS];
        int n = 0;
        bool fits = put(text, ref n, DEF.getLLStr(TEXT_MONSTERS), _left, _total);
        if (fits && _bossTotal > 0) fits = put(text, ref n, "    ", 0, -1) && put(text, ref n, DEF.getLLStr(TEXT_BOSS), _bossLeft, _bossTotal);
        if (fits)
        {
            counter.SetChars(text[..n]);
            return;
        }
        // a translation too long for the buffer
        string s = DEF.getLLStr(TEXT_MONSTERS) + " " + _left.ToString(CultureInfo.InvariantCulture) + "/" + _total.ToString(CultureInfo.InvariantCulture);
        if (_bossTotal > 0)
            s += "    " + DEF.getLLStr(TEXT_BOSS) + " " + _bossLeft.ToString(CultureInfo.InvariantCulture) + "/" + _bossTotal.ToString(CultureInfo.InvariantCulture);
        counter.Text = s;
    }

    private const int COUNTER_CHARS = 60;

    // Appends "word left/total" (only the word when total < 0); false when it does not fit.
    private static bool put(Span<char> into, ref int n, string word, int left, int total)
    {
        if (!word.AsSpan().TryCopyTo(into[n..])) return false;
        n += word.Length;
        if (total < 0) return true;
        if (n >= into.Length) return false;
        into[n++] = ' ';
        if (!left.TryFormat(into[n..], out int w, default, CultureInfo.InvariantCulture)) return false;
        n += w;
        if (n >= into.Length) return false;
        into[n++] = '/';
        if (!total.TryFormat(into[n..], out w, default, CultureInfo.InvariantCulture)) return false;
        n += w;
        return true;
    }

    /// <summary>True when a living monster stands in view.</summary>
    private bool anyInView(SceneMap map, Camera cam)
    {
        var (w, h) = Camera.ScreenSize;
        if (_seen is not null && inView(_seen, cam, w, h)) return true;
        foreach (var e in map.enemyMap.Values)
        {
            if (!inView(e, cam, w, h)) continue;
            _seen = e;
            return true;
        }
        _seen = null;
        return false;
    }

    private static bool inView(Enemy e, Camera cam, float w, float h)
    {
        if (!e || e.isDead) return false;
        Vector3 s = cam.WorldToScreenPoint(e.Node.Position + new Vector3(0f, 1f, 0f));
        return s.Z > 0f && s.X > VIEW_MARGIN && s.Y > VIEW_MARGIN && s.X < w - VIEW_MARGIN && s.Y < h - VIEW_MARGIN;
    }

    /// <summary>The living monster nearest the hero, or null.</summary>
    private static Enemy? nearestLiving(SceneMap map, Vector3 hero)
    {
        Enemy? nearest = null;
        float best = float.MaxValue;
        foreach (var e in map.enemyMap.Values)
        {
            if (!e || e.isDead) continue;
            float d = Vector3.DistanceSquared(e.Node.Position, hero);
            if (d < best)
            {
                best = d;
                nearest = e;
            }
        }
        return nearest;
    }

    private void pointAt(Camera cam, Vector3 world, bool exit)
    {
        target = world;
        toExit = exit;
        if (arrow is null) return;
        show(arrow.Node, true);
        if (arrowLabel is not null)
        {
            string label = exit ? DEF.getLLStr(TEXT_EXIT) : "";
            if (arrowLabel.Text != label) arrowLabel.Text = label;
        }
        var (w, h) = Camera.ScreenSize;
        var c = new Vector2(w * 0.5f, h * 0.5f);
        Vector3 s = cam.WorldToScreenPoint(world + new Vector3(0f, 1f, 0f));
        var p = new Vector2(s.X, s.Y);
        bool behind = s.Z <= 0f;
        if (behind) p = c - (p - c);
        bool inView = !behind && p.X > EDGE_MARGIN && p.Y > EDGE_MARGIN && p.X < w - EDGE_MARGIN && p.Y < h - EDGE_MARGIN;
        if (inView)
        {
            // in view (only the exit gets here): over it, pointing down
            var over = p + new Vector2(0f, 70f + 8f * MathF.Sin(Time.unscaledTime * 5f));
            over.Y = MathF.Min(over.Y, h - EDGE_MARGIN * 0.6f);
            keepClear(over);
            pointFromArrowTo(p);
            return;
        }
        Vector2 d = p - c;
        if (d.LengthSquared() < 1e-4f) d = new Vector2(0f, -1f);
        float kx = MathF.Abs(d.X) > 1e-4f ? (c.X - EDGE_MARGIN) / MathF.Abs(d.X) : float.MaxValue;
        float ky = MathF.Abs(d.Y) > 1e-4f ? (c.Y - EDGE_MARGIN) / MathF.Abs(d.Y) : float.MaxValue;
        keepClear(c + d * MathF.Min(kx, ky));
        pointFromArrowTo(p);
    }

    /// <summary>Puts the arrow at <paramref name="screen"/>, moved out of the way of the HUD's panels.</summary>
    private void keepClear(Vector2 screen)
    {
        var panels = UIManager.inst ? UIManager.inst!.hudPanels : null;
        if (panels is null) arrow!.SetScreenPosition(screen);
        else panels.place(arrow!, screen, arrowLabel?.Rect);
    }

    /// <summary>Turns the arrow from where it ended up (a panel may have moved it) toward <paramref name="target"/> on screen.</summary>
    private void pointFromArrowTo(Vector2 target)
    {
        Vector2 from = arrowHead is not null ? arrowHead.ScreenCenter : arrow!.ScreenCenter;
        Vector2 d = target - from;
        if (d.LengthSquared() < 1e-4f) d = new Vector2(0f, -1f);
        // the triangle's angle counts counter-clockwise from up
        point(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f);
    }

    private void point(float degrees)
    {
        var shape = arrowHead?.Node.GetComponent<UiShape>();
        if (shape is not null) shape.Angle = degrees;
    }

    /// <summary>Which way the arrow points, degrees counter-clockwise from up (tests).</summary>
    public float arrowAngle => arrowHead?.Node.GetComponent<UiShape>()?.Angle ?? 0f;

    private void hideArrow()
    {
        target = null;
        toExit = false;
        show(arrow?.Node, false);
    }

    private static void show(Node? n, bool on)
    {
        if (n is not null && n.ActiveSelf != on) n.SetActive(on);
    }
}
