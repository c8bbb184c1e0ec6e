using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    // Template paths of the director's effects, the shipped effect models unless a scene sets others. An empty
    // entry means no effect.

    /// <summary>The hero's bullets, indexed by the gun's bullet number − 1.</summary>
    public List<string?> bulletPref = new(EffectTemplates.bulletPref);
    /// <summary>Hit effects and their lifetimes (seconds), indexed by effect number − 1.</summary>
    public List<string?> bulletHitPref = new(EffectTemplates.bulletHitPref);
    public List<float> bulletHitDealy = new(EffectTemplates.bulletHitDealy);
    /// <summary>Monster and pet projectiles: plain, chilling, poisoning.</summary>
    public string? bulletNormal = EffectTemplates.bulletNormal;
    public string? bulletIce = EffectTemplates.bulletIce;
    public string? bulletPoison = EffectTemplates.bulletPoison;
    /// <summary>Skill auras, indexed by skill effect number − 1.</summary>
    public List<string?> skillEffectPref = new(EffectTemplates.skillEffectPref);
    /// <summary>The one skill projectile, reused by every throw; made from <see cref="grenadePref"/> on the first throw when absent.</summary>
    public ActorGrenade? grenade;
    public string? grenadePref = EffectTemplates.grenade;
    public string? blastFirePref = EffectTemplates.blastFirePref;
    public string? bornEftPref = EffectTemplates.bornEftPref;
    public string? bloodEftPref = EffectTemplates.bloodEftPref;
    public string? hitwallEftPref = EffectTemplates.hitwallEftPref;
    public string? tailBluePref = EffectTemplates.tailBluePref;
    public string? tailGreenPref = EffectTemplates.tailGreenPref;
    public string? tailRedPref = EffectTemplates.tailRedPref;
    public string? tailYellowPref = EffectTemplates.tailYellowPref;

    /// <summary>Seconds one-shot effects (explosion, blood, wall hit) stay before they are removed.</summary>
    public const float SHORT_EFFECT_SECONDS = 2f;

    /// <summary>Hit effects of the game, pooled by effect number and shared by its directors; never freed.</summary>
    public static List<HitEffect> effectList => GameState.Current.hitEffects;

    /// <summary>Shows hit effect <paramref name="bulletId"/> at <paramref name="pos"/> from the pool; skill and splash blasts sound.</summary>
    public void playHitEft(int bulletId, Vector3 pos)
    {
        int idx = bulletId - 1;
        string? template = templateAt(bulletHitPref, idx);
        if (string.IsNullOrEmpty(template)) return;
        HitEffect? fx = null;
        for (int i = effectList.Count - 1; i >= 0; i--)
        {
            var f = effectList[i];
            if (!f)
            {
                // Left behind by a director of an earlier run; it can never show again.
                effectList.RemoveAt(i);
                continue;
            }
            if (f.id == idx && !f.alive) fx = f;
        }
        fx ??= makeHitEft(template!, idx, pos);
        float life = idx < bulletHitDealy.Count ? bulletHitDealy[idx] : 0.5f;
        fx.start(pos, life);
        if (bulletId is 11 or 12 or 13) SoundManager.inst?.play(fx.Node, SoundManager.SOUND_BLAST_SKILL);
        else if (bulletId is 5 or 6) SoundManager.inst?.play(fx.Node, SoundManager.SOUND_BLAST);
    }

    /// <summary>Makes hit effects of number <paramref name="bulletId"/> until <paramref name="count"/> of them are free.</summary>
    public void prepareHitEft(int bulletId, int count)
    {
        int idx = bulletId - 1;
        string? template = templateAt(bulletHitPref, idx);
        if (string.IsNullOrEmpty(template)) return;
        int free = 0;
        for (int i = 0; i < effectList.Count; i++)
        {
            var f = effectList[i];
            if (f && f.id == idx && !f.alive) free++;
        }
        for (; free < count; free++) makeHitEft(template!, idx, Node.Position).Node.SetActive(false);
    }

    private HitEffect makeHitEft(string template, int idx, Vector3 pos)
    {
        var node = spawnEffect(template, "hit");
        node.SetParent(Node, keepWorld: false);
        node.Position = pos;
        var fx = node.AddComponent<HitEffect>();
        fx.id = idx;
        effectList.Add(fx);
        return fx;
    }

    /// <summary>Attaches skill aura <paramref name="skillId"/> to <paramref name="o"/> at height <paramref name="yoff"/>; the caller removes it.</summary>
    public Node? playSkillEft(Node o, int skillId, float yoff)
    {
        string? template = templateAt(skillEffectPref, skillId - 1);
        if (string.IsNullOrEmpty(template) || !o) return null;
        var node = spawnEffect(template, "aura");
        node.SetParent(o, keepWorld: false);
        node.LocalPosition = new Vector3(0f, yoff, 0f);
        return node;
    }

    /// <summary>An explosion at <paramref name="pos"/> with the blast sound.</summary>
    public void playBlastFireEft(Vector3 pos)
    {
        var fx = takeEffect(blastFirePref, "blast");
        fx.show(pos, Quaternion.Identity, SHORT_EFFECT_SECONDS, null);
        SoundManager.inst?.play(fx.Node, SoundManager.SOUND_BLAST);
    }

    /// <summary>Sets <paramref name="o"/> on fire for <paramref name="time"/> + 1 seconds: the flames ride on it.</summary>
    public void playBornEft(Node o, float time)
    {
        if (!o || string.IsNullOrEmpty(bornEftPref)) return;
        takeEffect(bornEftPref, "fire").show(o.Position, Quaternion.Identity, time + 1f, o);
    }

    /// <summary>Attaches a trail to <paramref name="o"/>: 1 blue, 2 green, 3 red, any other yellow.</summary>
    public void addTailEffect(Node o, int type)
    {
        string? template = type switch
        {
            1 => tailBluePref,
            2 => tailGreenPref,
            3 => tailRedPref,
            _ => tailYellowPref,
        };
        if (!o || string.IsNullOrEmpty(template)) return;
        var node = spawnEffect(template, "tail");
        node.SetParent(o, keepWorld: false);
        node.LocalPosition = new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>A blood splash on road monster <paramref name="e"/> at <paramref name="pos"/>, facing the camera.</summary>
    public void addBleeding(GameObj e, Vector3 pos)
    {
        if (!e || string.IsNullOrEmpty(bloodEftPref)) return;
        takeEffect(bloodEftPref, "blood").show(pos, cameraFacing(pos), SHORT_EFFECT_SECONDS, null);
    }

    /// <summary>A wall-hit effect at <paramref name="pos"/>, facing the camera.</summary>
    public void addHitwall(Vector3 pos)
    {
        if (string.IsNullOrEmpty(hitwallEftPref)) return;
        takeEffect(hitwallEftPref, "hitwall").show(pos, cameraFacing(pos), SHORT_EFFECT_SECONDS, null);
    }

    // The road's one-shot effects (explosions, flames, blood, sparks), kept under the director and shown again
    // instead of made anew: a drive of many kills makes a handful of each.
    private readonly List<PooledEffect> _pooledEffects = new();

    private PooledEffect takeEffect(string? template, string name)
    {
        for (int i = _pooledEffects.Count - 1; i >= 0; i--)
        {
            var f = _pooledEffects[i];
            if (f.IsDestroyed)
            {
                _pooledEffects.RemoveAt(i);
                continue;
            }
            if (!f.alive && ReferenceEquals(f.template, template)) return f;
        }
        var node = spawnEffect(template, name);
        node.SetParent(Node, keepWorld: false);
        var fx = node.AddComponent<PooledEffect>();
        fx.template = template;
        _pooledEffects.Add(fx);
        return fx;
    }

    /// <summary>Makes <paramref name="count"/> hidden copies of each road effect, so the first explosions of a trip are ready.</summary>
    public void prepareRoadEffects(int count)
    {
        foreach (var (t, n) in new[] { (blastFirePref, "blast"), (bornEftPref, "fire"), (bloodEftPref, "blood"), (hitwallEftPref, "hitwall") })
        {
            if (string.IsNullOrEmpty(t)) continue;
            int free = 0;
            for (int i = 0; i < _pooledEffects.Count; i++)
                if (!_pooledEffects[i].IsDestroyed && !_pooledEffects[i].alive && ReferenceEquals(_pooledEffects[i].template, t)) free++;
            var made = new List<PooledEffect>();
            for (; free < count; free++)
            {
                var fx = takeEffect(t, n);
                fx.alive = true;
                made.Add(fx);
            }
            foreach (var fx in made)
            {
                fx.alive = false;
                fx.Node.SetActive(false);
            }
        }
    }

    // A fresh copy of the template, or a bare node of that name when the template is missing (the effect then
    // still times and moves, it only shows nothing).
    private static Node spawnEffect(string? template, string name)
    {
        var node = string.IsNullOrEmpty(template) ? null : World.Current.Assets.Instantiate(template!);
        if (node is null && !string.IsNullOrEmpty(template)) Log.Warning("missing effect template " + template);
        return node ?? new Node(name);
    }

    private static string? templateAt(List<string?> list, int idx) => (uint)idx < (uint)list.Count ? list[idx] : null;

    private static Quaternion cameraFacing(Vector3 pos)
    {
        var cam = Root.mainCamera ?? Camera.Main;
        if (!cam) return Quaternion.Identity;
        Vector3 d = cam!.Node.Position - pos;
        return d.LengthSquared() > 1e-8f ? Mathf.LookRotation(d) : Quaternion.Identity;
    }
}
