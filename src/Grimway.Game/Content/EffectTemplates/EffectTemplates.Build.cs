/*
 * Registers a factory for each combat effect and builds the hero's bullets and their hits.
 * Register ties each path to a method that assembles a fresh node tree, and AllPaths lists the
 * same paths for checking, so a new effect has to be added to both. Bullet and Hit take numbers
 * counted from 1, while the path, colour and duration tables are indexed from 0, hence the n - 1
 * lookups. Hit scales its flashes and particles by the duration in bulletHitDealy, the same table
 * that fill gives the combat director.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.FxKit;

namespace Grimway.Game;

public static partial class EffectTemplates
{
    // Tracer colours of the ten bullet kinds (by gun bullet number).
    private static readonly Color[] Tracers =
    {
        new(1f, 0.9f, 0.4f), new(1f, 0.6f, 0.2f), new(0.3f, 0.9f, 1f), new(1f, 1f, 0.85f), new(0.95f, 0.45f, 0.1f),
        new(1f, 0.35f, 0.1f), new(1f, 0.25f, 0.3f), new(0.4f, 1f, 0.35f), new(0.8f, 0.4f, 1f), new(0.45f, 0.6f, 1f),
    };

    public static void Register(Assets assets)
    {
        assets.RegisterPicture(RingPicture, RingImage);
        for (int i = 0; i < BulletKinds; i++)
        {
            // A copy per pass, because the lambdas would otherwise share i and see its final value
            // when run after the loop. Path 0 builds Bullet(1), which takes Tracers[0].
            int k = i;
            assets.RegisterTemplate(bulletPref[i], () => Bullet(k + 1));
        }
        for (int i = 0; i < HitKinds; i++)
        {
            int k = i;
            // The first HitKinds paths must not be null; AllPaths does allow for null entries and
            // skips them.
            assets.RegisterTemplate(bulletHitPref[i]!, () => Hit(k + 1));
        }
        assets.RegisterTemplate(bulletNormal, () => Spit("normal", new Color(1f, 0.55f, 0.2f)));
        assets.RegisterTemplate(bulletIce, () => Spit("ice", new Color(0.45f, 0.85f, 1f)));
        assets.RegisterTemplate(bulletPoison, () => Spit("poison", new Color(0.45f, 1f, 0.25f)));
        assets.RegisterTemplate(skillEffectPref[0], RapidFireAura);
        assets.RegisterTemplate(skillEffectPref[1], ShieldAura);
        assets.RegisterTemplate(grenade, Grenade);
        // Scale 1.6 gives a fireball 3 × 1.6 = 4.8 units across, centred 0.8 above the origin.
        assets.RegisterTemplate(blastFirePref, () => Explosion("blastFire", 1.6f));
        assets.RegisterTemplate(bornEftPref, Fire);
        assets.RegisterTemplate(bloodEftPref, Blood);
        assets.RegisterTemplate(hitwallEftPref, WallHit);
        assets.RegisterTemplate(tailBluePref, () => Trail("blue", new Color(0.3f, 0.6f, 1f)));
        assets.RegisterTemplate(tailGreenPref, () => Trail("green", new Color(0.4f, 1f, 0.3f)));
        assets.RegisterTemplate(tailRedPref, () => Trail("red", new Color(1f, 0.25f, 0.2f)));
        assets.RegisterTemplate(tailYellowPref, () => Trail("yellow", new Color(1f, 0.85f, 0.2f)));
        // Larger rings turn more slowly: the normal one takes 360 / 90 = 4 seconds a turn, the
        // boss ring 360 / 40 = 9.
        assets.RegisterTemplate(autoObjRingPref, () => TargetRing("ringNormal", 1.6f, new Color(1f, 0.3f, 0.2f, 0.9f), 90f));
        assets.RegisterTemplate(autoObjRingElitePref, () => TargetRing("ringElite", 2.4f, new Color(1f, 0.6f, 0.1f, 0.9f), 70f));
        assets.RegisterTemplate(autoObjRingBossPref, () => TargetRing("ringBoss", 5f, new Color(0.85f, 0.2f, 1f, 0.9f), 40f));
        assets.RegisterTemplate(npcRing, () => TargetRing("npcRing", 1.8f, new Color(0.3f, 1f, 0.5f, 0.85f), 45f));
        assets.RegisterTemplate(lockRing, () => LockRing());
    }

    /// <summary>Every effect path this registry names, for checks.</summary>
    public static IEnumerable<string> AllPaths()
    {
        // Being an iterator, this reads the tables only as the caller enumerates it.
        foreach (var p in bulletPref) yield return p;
        foreach (var p in bulletHitPref) if (p != null) yield return p;
        yield return bulletNormal; yield return bulletIce; yield return bulletPoison;
        foreach (var p in skillEffectPref) yield return p;
        yield return grenade; yield return blastFirePref; yield return bornEftPref; yield return bloodEftPref; yield return hitwallEftPref;
        yield return tailBluePref; yield return tailGreenPref; yield return tailRedPref; yield return tailYellowPref;
        yield return autoObjRingPref; yield return autoObjRingElitePref; yield return autoObjRingBossPref; yield return npcRing; yield return lockRing;
    }

    /// <summary>A hero bullet pointing along +z: a glowing tracer (a ball for the heavy kinds) with a short trail.</summary>
    private static Node Bullet(int n)
    {
        var root = new Node("bullet" + n);
        // Looked up before the switch, so a number outside 1 to 10 throws for any kind of bullet.
        var c = Tracers[n - 1];
        switch (n)
        {
            case 5: // grenade-launcher shell
                ModelParts.Mesh(root, "shell", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.14f, 0.12f, 0.14f), new Color(0.25f, 0.28f, 0.2f), new Vector3(90, 0, 0));
                Glow(root, "fuse", PrimitiveShape.Sphere, new Vector3(0, 0, -0.12f), new Vector3(0.1f), c);
                break;
            case 6: // rocket
                ModelParts.Mesh(root, "rocket", PrimitiveShape.Cone, new Vector3(0, 0, 0.05f), new Vector3(0.14f, 0.35f, 0.14f), new Color(0.4f, 0.42f, 0.38f), new Vector3(90, 0, 0));
                Glow(root, "flame", PrimitiveShape.Sphere, new Vector3(0, 0, -0.2f), new Vector3(0.16f, 0.16f, 0.3f), c);
                break;
            case 7 or 8 or 9: // plasma balls
                Glow(root, "ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f), c);
                Glow(root, "halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), c with { A = 0.35f });
                break;
            case 10: // lightning bolt
                Glow(root, "bolt", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.09f, 0.7f, 0.09f), c, new Vector3(90, 0, 0));
                Glow(root, "halo", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.22f, 0.75f, 0.22f), c with { A = 0.3f }, new Vector3(90, 0, 0));
                break;
            // Reached by 1 to 4: length 0.7 for 4, 0.55 for 3 and 0.4 for 1 and 2. The capsule
            // stands along y, so it is turned 90 degrees about x to lie along the flight.
            default: // tracers: longer and thinner for the faster guns
                float len = n == 4 ? 0.7f : n == 3 ? 0.55f : 0.4f;
                Glow(root, "tracer", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.06f, len * 0.5f, 0.06f), c, new Vector3(90, 0, 0));
                break;
        }
        // The end colour is the same hue at zero alpha, so the trail fades out without changing
        // colour.
        var trail = Stream(root, "trail", 40f, c with { A = 0.7f }, c with { A = 0f }, 0.2f, 0.18f, 0.12f, 0.02f, spread: 10f);
        // Particles leave backwards, since the bullet points along +z.
        trail.Direction = -Vector3.UnitZ;
        return root;
    }

    /// <summary>Hit effect <paramref name="n"/>: a spark burst and a flash, a fireball for 5 and 6, a dome for 11–13.</summary>
    private static Node Hit(int n)
    {
        var root = new Node("hit" + n);
        // Read for every kind, so bulletHitDealy needs an entry for each hit number.
        float life = bulletHitDealy[n - 1];
        switch (n)
        {
            case 5 or 6:
                // Fireballs 3 and 3.9 units across; the shared builder adds its own embers and
                // smoke, so nothing more is needed here.
                return ExplosionInto(root, n == 5 ? 1f : 1.3f, life);
            case 9:
                Flash(root, new Color(0.7f, 1f, 0.3f, 0.8f), 0.7f, life);
                Burst(root, "splash", 14, new Color(0.6f, 1f, 0.3f), new Color(0.3f, 0.6f, 0.1f, 0f), 3f, life, 0.12f, gravity: -9f, additive: false);
                return root;
            // These numbers lie beyond the ten tracer colours, so they carry their own. A further
            // hit number needs its own case too, or the default would index past the end of
            // Tracers.
            case 11 or 12 or 13:
                var dome = n == 11 ? new Color(0.4f, 1f, 0.3f, 0.55f) : n == 12 ? new Color(0.5f, 0.85f, 1f, 0.55f) : new Color(1f, 0.45f, 0.15f, 0.6f);
                var pulse = Glow(root, "dome", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(12f, 5f, 12f), dome);
                var p = pulse.AddComponent<EffectPulse>();
                // The pulse multiplies the dome's own size, so it swells from 1.2 to 12 units wide
                // and is gone at 70% of the life, while the debris lasts to the end.
                p.Duration = life * 0.7f; p.StartScale = 0.1f; p.EndScale = 1f; p.StartAlpha = 0.9f; p.EndAlpha = 0f;
                // Kind 12's debris falls; the other two get a positive gravity, so theirs drifts
                // upwards.
                Burst(root, "debris", 40, dome with { A = 1f }, dome with { A = 0f }, 9f, life, 0.35f, gravity: n == 12 ? -4f : 2f);
                return root;
            default:
                var c = Tracers[n - 1];
                Flash(root, c with { A = 0.9f }, n == 10 ? 0.9f : 0.5f, life);
                Burst(root, "sparks", 10, c, c with { A = 0f }, 5f, life, 0.08f, gravity: -6f);
                return root;
        }
    }

    private static void Flash(Node root, Color c, float size, float life)
    {
        // The flash grows from 30% of size to full size while fading out: size 0.5 starts at 0.15.
        // It finishes at 60% of the life, before the particles do.
        var f = Glow(root, "flash", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), c);
        var p = f.AddComponent<EffectPulse>();
        p.Duration = life * 0.6f; p.StartScale = 0.3f; p.EndScale = 1f; p.StartAlpha = 1f; p.EndAlpha = 0f;
    }
}
