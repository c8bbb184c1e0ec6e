using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A raven perched in the scenery: after a short random delay it pecks about; once <see cref="flyTime"/> seconds have
/// passed it takes off with a caw and flies away along +z, climbing ever faster. A raven with a flight time of 0 or
/// less stays perched for ever.
/// </summary>
public sealed partial class Raven : Behaviour
{
    /// <summary>Height above its perch at which a flown raven is out of every camera's sight and is put away, world units.</summary>
    public const float GONE_HEIGHT = 80f;

    public LegacyAnimation? anim;
    /// <summary>Seconds before it starts pecking.</summary>
    public float delay;
    /// <summary>Seconds until take-off; 0 or less never flies.</summary>
    public float flyTime;
    /// <summary>Forward distance per frame once flying, world units.</summary>
    public float flySpd;
    /// <summary>Added to the climb every flying frame, world units per frame.</summary>
    public float flyacc;
    /// <summary>Seconds since it started.</summary>
    public float time;
    public bool notFly = true;
    /// <summary>Climb per frame, world units.</summary>
    public float ospeed;

    private float _perchY;

    protected override void Start()
    {
        anim ??= Node.GetComponentInChildren<LegacyAnimation>();
        _perchY = Node.Position.Y;
        delay = DEF.random(0f, 3f);
        Invoke(idleBreak, delay);
    }

    private void idleBreak()
    {
        // a raven that has already flown keeps flapping
        if (notFly && anim) anim!.CrossFade("idle break", 0f);
    }

    public override void Update()
    {
        time += Time.deltaTime;
        if (notFly)
        {
            if (flyTime > 0f && time >= flyTime) takeOff();
            return;
        }
        if (!anim || !anim!.IsPlaying("fly")) return;
        ospeed += flyacc;
        Node.Position += new Vector3(0f, ospeed, flySpd);
        if (Node.Position.Y - _perchY > GONE_HEIGHT) Node.SetActive(false);
    }

    private void takeOff()
    {
        if (anim)
        {
            anim!.Play("take off");
            anim.CrossFadeQueued("fly", 0.15f);
        }
        SoundManager.inst?.play(Node, SoundManager.SOUND_RAVEN);
        notFly = false;
    }
}
