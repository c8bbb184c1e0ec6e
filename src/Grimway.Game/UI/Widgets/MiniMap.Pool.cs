using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class MiniMap
{
    // PERF: a monster's icon is built the first time it comes near and handed back when it dies, so a long fight
    // builds no more icons than stood on the map at once (a new icon, rect and image cost about 700 B, its
    // destruction as much again, at every kill before).
    private readonly List<Node> _spareIcons = new();
    private readonly List<(Node icon, float hideAt)> _retiringIcons = new();

    /// <summary>Icons waiting for the next monster (tests).</summary>
    public int spareIconCount => _spareIcons.Count;

    /// <summary>
    /// Takes back a dead monster's icon: it stays where it is for <paramref name="delay"/> seconds of game time, then
    /// hides and waits for the next monster that comes near.
    /// </summary>
    public void releaseIcon(Node? icon, float delay)
    {
        if (!icon) return;
        if (!mapRoot || !icon!.IsChildOf(mapRoot!.Node))
        {
            // Not one of this map's icons: nothing to keep.
            Node.Destroy(icon, delay);
            return;
        }
        _retiringIcons.Add((icon, Time.time + delay));
    }

    public override void Update()
    {
        if (_retiringIcons.Count == 0) return;
        float now = Time.time;
        for (int i = _retiringIcons.Count - 1; i >= 0; i--)
        {
            var (icon, hideAt) = _retiringIcons[i];
            if (icon && now < hideAt) continue;
            _retiringIcons.RemoveAt(i);
            if (!icon) continue;
            icon!.SetActive(false);
            _spareIcons.Add(icon);
        }
    }

    /// <summary>
    /// Makes hidden spare icons until <paramref name="count"/> monster icons exist, when a fight map spawns, so
    /// monsters coming near in the fight take a ready one.
    /// </summary>
    public void prepareIcons(int count)
    {
        if (!mapRoot) return;
        sprite ??= picture(ICON_ENEMY);
        while (_enemyIconsMade < count)
        {
            var icon = makeIcon("enemyIcon", sprite).Node;
            icon.SetActive(false);
            _spareIcons.Add(icon);
            _enemyIconsMade++;
        }
        // room for every icon made to retire at once (a blast's kills), so no kill grows the list
        _retiringIcons.EnsureCapacity(_enemyIconsMade);
    }

    // Monster icons made for this map (in use, retiring or spare).
    private int _enemyIconsMade;

    // A spare monster icon showing picture pic, or a new one.
    private Node takeEnemyIcon(Picture? pic)
    {
        while (_spareIcons.Count > 0)
        {
            var icon = _spareIcons[^1];
            _spareIcons.RemoveAt(_spareIcons.Count - 1);
            if (!icon) continue;
            var img = icon!.GetComponent<UiImage>();
            if (img is not null && !ReferenceEquals(img.Picture, pic))
            {
                img.Picture = pic;
                img.SetNativeSize();
            }
            return icon;
        }
        _enemyIconsMade++;
        return makeIcon("enemyIcon", pic).Node;
    }

    // The map was cleared: the kept icons went with it.
    private void dropIconPool()
    {
        _spareIcons.Clear();
        _retiringIcons.Clear();
        _enemyIconsMade = 0;
    }
}
