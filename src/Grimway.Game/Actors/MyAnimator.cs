using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The animation and tint adapter of every monster, pet and road-monster model. It plays the model's named clips on
/// a clip player (preferred) or a state controller found on <see cref="aniFather"/> (or its own node), and tints
/// the renderers under <see cref="render"/>, <see cref="render1"/> and <see cref="render2"/>. A tint multiplies each
/// part's own colour through the renderer's tint, so one copy turning blue never touches the shared materials.
/// </summary>
public sealed partial class MyAnimator : Behaviour
{
    // Cross-fade lengths in seconds.
    private const float MoveFade = 0.2f;
    private const float StrikeFade = 0.1f;
    private const float ReturnFade = 0.2f;

    public LegacyAnimation? animation;
    public Animator? animator;

    /// <summary>Node that carries the animation components; this node when unset.</summary>
    public Node? aniFather;

    /// <summary>Node whose renderers are tinted (its whole subtree: a primitive model is many parts).</summary>
    public Node? render;
    public Node? render1;
    public Node? render2;

    /// <summary>Accessory shown on half of the spawned copies.</summary>
    public Node? randomItem;

    public string name_idle = "idle";
    public string name_walk = "walk";
    public string name_run = "run";
    public string name_attack1 = "attack1";
    public string name_attack2 = "attack2";
    public string name_dead = "dead";
    public string name_fight_idle = "";

    public float spd_idle = 1f;
    public float spd_walk = 1f;
    public float spd_run = 1f;
    public float spd_attack1 = 1f;
    public float spd_attack2 = 1f;
    public float spd_dead = 1f;
    public float spd_fight_idle;

    public MeshRenderer[] rend = Array.Empty<MeshRenderer>();
    public MeshRenderer[] rend1 = Array.Empty<MeshRenderer>();
    public MeshRenderer[] rend2 = Array.Empty<MeshRenderer>();

    /// <summary>The model's own tint (the first renderer's, alpha 1), restored by <see cref="resetColor"/>.</summary>
    public Color oldColor = Color.White;

    /// <summary>True once <see cref="init"/> ran.</summary>
    public bool inited { get; private set; }

    public void init()
    {
        if (randomItem is not null) randomItem.SetActive(DEF.randomInt(0, 100) < 50);
        var holder = aniFather ?? Node;
        animation = holder.GetComponent<LegacyAnimation>();
        animator = holder.GetComponent<Animator>();
        rend = Collect(render);
        rend1 = Collect(render1);
        rend2 = Collect(render2);
        var first = rend.Length > 0 ? rend[0] : rend1.Length > 0 ? rend1[0] : rend2.Length > 0 ? rend2[0] : null;
        oldColor = first is null ? Color.White : first.Tint with { A = 1f };
        inited = true;
        playIdle();
    }

    public void playIdle() => Move(name_idle, spd_idle);
    public void playWalk() => Move(name_walk, spd_walk);
    public void playRun() => Move(name_run, spd_run);
    public void playAtk1() => Strike(name_attack1, spd_attack1);
    public void playAtk2() => Strike(name_attack2, spd_attack2);
    public void playDead() => Fade(name_dead, spd_dead, StrikeFade);
    public void playDead1() => Fade("dead1", spd_dead, StrikeFade);
    public void playDead2() => Fade("dead2", spd_dead, StrikeFade);

    /// <summary>Holds the pose: stops the clip player's clips, or sets the controller's speed to 0.</summary>
    public void pause()
    {
        if (animation is not null) animation.Stop();
        else if (animator is not null) animator.Speed = 0f;
    }

    /// <summary>Tints every renderer of the model with <paramref name="c"/> (multiplied with each part's colour).</summary>
    public void setColor(Color c)
    {
        Tint(rend, c);
        Tint(rend1, c);
        Tint(rend2, c);
    }

    public void resetColor() => setColor(oldColor);

    private void Move(string clip, float speed) => Fade(clip, speed, MoveFade);

    private void Strike(string clip, float speed)
    {
        if (!Fade(clip, speed, StrikeFade) || animation is null) return;
        bool fightIdle = spd_fight_idle > 0f && name_fight_idle.Length > 0;
        string back = fightIdle ? name_fight_idle : name_idle;
        var st = animation[back];
        if (st is not null) st.Speed = fightIdle ? spd_fight_idle : spd_idle;
        animation.CrossFadeQueued(back, ReturnFade);
    }

    private bool Fade(string clip, float speed, float fade)
    {
        if (animation is not null)
        {
            var st = animation[clip];
            if (st is null) return false;
            st.Speed = speed;
            if (st.WrapMode != WrapMode.Loop) st.Time = 0f; // a strike or a fall always plays from its start
            return animation.CrossFade(clip, fade);
        }
        if (animator is not null)
        {
            animator.Speed = 1f;
            return animator.CrossFade(clip, fade, restart: animator.Controller?.Find(clip)?.Clip.WrapMode != WrapMode.Loop);
        }
        return false;
    }

    private static MeshRenderer[] Collect(Node? n)
    {
        if (n is null) return Array.Empty<MeshRenderer>();
        var list = n.GetComponentsInChildren<MeshRenderer>();
        return list.ToArray();
    }

    private static void Tint(MeshRenderer[] rs, Color c)
    {
        for (int i = 0; i < rs.Length; i++)
            if (rs[i] is not null) rs[i].Tint = c;
    }
}
