using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

/// <summary>
/// The hero, walked with the movement axes into the corners of the solids of every shipped scene (buildings,
/// props, the camp's structures), slides along them instead of stopping: a player holding a key against a corner
/// keeps going round it.
/// </summary>
public class CornerSlideTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        data.Add(Root.SCENE_HUB);
        return data;
    }

    /// <summary>Seconds of walking at each corner.</summary>
    private const double WALK = 0.8;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Walking_into_corners_slides_round_them(string scene)
    {
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = scene });
        Assert.True(host.RunUntil(() => host.ActiveScene == scene && Root.actor && Root.actor!.fs != null, 10));
        host.Run(0.5);
        var hero = Root.actor!;
        var control = hero.fs!;
        var mover = hero.Node.GetComponent<CharacterMover>()!;
        float speed = control.runSpeed;
        Physics.SyncTransforms();

        var boxes = World.Current.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<BoxCollider>())
            .Where(b => !b.IsTrigger && b.Node.ActiveInHierarchy && b.Node.GetComponentInParent<Npc>() == null && b.Node.GetComponentInParent<GameActor>() == null)
            .Where(b => b.Size.Y * b.Node.LossyScale.Y > 0.2f)
            .ToList();
        Assert.NotEmpty(boxes);
        var stuck = new List<string>();
        int tried = 0;
        // a spread of the scene's solids: every few-th box, each corner
        for (int bi = 0; bi < boxes.Count && tried < 48; bi += Math.Max(1, boxes.Count / 12))
        {
            var box = boxes[bi];
            for (int corner = 0; corner < 4; corner++)
            {
                if (!Corner(box, corner, out Vector3 at, out Vector3 outward, out Vector3 along)) continue;
                // stand off the corner, diagonally out, on open ground
                Vector3 start = at + outward * 1.4f;
                if (!Free(start, hero)) continue;
                // only where the way along the face is open: another solid there would be a fair stop
                bool open = true;
                for (float d = 0.5f; d <= 3.6f && open; d += 0.5f) open = Free(start - along * d, hero);
                if (!open) continue;
                tried++;
                // walk in nearly along the face, slightly into the solid: the hero must slide on past the corner
                foreach (float into in new[] { 0.35f, 1f, 40f })
                {
                    hero.Node.Position = start;
                    Physics.SyncTransforms();
                    host.Step();
                    Vector3 dir = Vector3.Normalize(-along - outward * into);
                    Vector3 before = hero.Node.Position;
                    Walk(host, control, dir, WALK);
                    float moved = Vector3.Distance(Flat(before), Flat(hero.Node.Position));
                    // a head-on walk at 45° still slides off one side at a fair speed
                    // straight at the corner's edge (into 40): round it to one side or the other
                    if (moved < speed * (float)WALK * 0.3f || !mover.IsGrounded)
                        stuck.Add($"{box.Node.Name} corner {corner} ({into}): moved {moved:0.00} of {speed * WALK:0.0}, grounded {mover.IsGrounded}, y {before.Y:0.00}->{hero.Node.Position.Y:0.00} at {hero.Node.Position}");
                }
            }
        }
        Release(host);
        Assert.True(tried > 4, $"{scene}: only {tried} corners could be tried");
        Assert.True(stuck.Count == 0, $"{scene}: the hero stuck at {stuck.Count} of {tried * 3} walks: {string.Join("; ", stuck.Take(8))}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void Walk(GameHost host, ThirdPersonControl control, Vector3 dir, double seconds)
    {
        var input = host.World.Input;
        int frames = (int)Math.Round(seconds / GameHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Vector3 f = control.forward;
            Vector3 r = new(f.Z, 0f, -f.X);
            input.VirtualHorizontal = Vector3.Dot(dir, r);
            input.VirtualVertical = Vector3.Dot(dir, f);
            host.Step();
        }
    }

    private static void Release(GameHost host)
    {
        host.World.Input.VirtualHorizontal = float.NaN;
        host.World.Input.VirtualVertical = float.NaN;
    }

    /// <summary>A vertical edge of the box at floor height, the diagonal pointing away from it, and one face's direction.</summary>
    private static bool Corner(BoxCollider box, int k, out Vector3 at, out Vector3 outward, out Vector3 along)
    {
        var n = box.Node;
        Vector3 h = box.Size * 0.5f;
        float sx = (k & 1) == 0 ? 1f : -1f, sz = (k & 2) == 0 ? 1f : -1f;
        Vector3 local = box.Center + new Vector3(sx * h.X, -h.Y, sz * h.Z);
        at = n.TransformPoint(local);
        Vector3 ax = n.TransformDirection(new Vector3(sx, 0f, 0f)), az = n.TransformDirection(new Vector3(0f, 0f, sz));
        ax.Y = 0f;
        az.Y = 0f;
        if (ax.LengthSquared() < 1e-6f || az.LengthSquared() < 1e-6f)
        {
            outward = along = default;
            return false;
        }
        ax = Vector3.Normalize(ax);
        az = Vector3.Normalize(az);
        outward = Vector3.Normalize(ax + az);
        along = az;
        return true;
    }

    private static readonly List<Collider> Hits = new();

    private static bool Free(Vector3 p, GameActor hero)
    {
        Hits.Clear();
        Physics.OverlapSphere(p + new Vector3(0f, 1.1f, 0f), 0.8f, Physics.AllLayers, Hits, hitTriggers: false);
        if (Hits.Any(c => c.Node.GetComponentInParent<GameActor>() != hero)) return false;
        // ground under it, within a step
        return Physics.Raycast(p + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var g, 1.4f) && !g.Collider.IsTrigger;
    }
}
