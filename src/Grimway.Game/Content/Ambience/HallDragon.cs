using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The camp's dinosaur: rests, now and then roars, and wanders to a point within 6 units (per axis) of where it was
/// placed. It takes no part in the game.
/// </summary>
public sealed partial class HallDragon : Behaviour
{
    public const int IDLE = 0, ROAR = 1, WALK = 4;
    /// <summary>Half the side of the square it wanders in, world units.</summary>
    public const float RANGE = 6f;
    /// <summary>Chance in percent that a rest ends in a roar rather than a walk.</summary>
    public const int ROAR_CHANCE = 30;
    private const float FADE = 0.1f;

    public Vector3 born;
    public int tstate = IDLE;
    /// <summary>Seconds rested or roared so far.</summary>
    public float restTime;
    /// <summary>Seconds the current rest or roar lasts.</summary>
    public float idleTime = 3f;
    /// <summary>Walking speed, units per second.</summary>
    public float moveSpeed = 1.2f;
    /// <summary>Seconds of walking left.</summary>
    public float moveTime;
    public Vector3 tgtPos;
    public Vector3 forward;
    public Animator? animator;

    protected override void Start()
    {
        born = Node.Position;
        animator ??= Node.GetComponentInChildren<Animator>();
        fade("idle");
    }

    public override void Update()
    {
        switch (tstate)
        {
            case IDLE:
                restTime += Time.fixedDeltaTime;
                if (restTime <= idleTime) break;
                restTime = 0f;
                if (DEF.randomInt(0, 100) < ROAR_CHANCE)
                {
                    tstate = ROAR;
                    idleTime = DEF.random(4f, 7f);
                    fade("attack1");
                }
                else startWalk();
                break;
            case ROAR:
                if (restTime == 0f) SoundManager.inst?.play(Node, SoundManager.SOUND_TREX_CRY1);
                restTime += Time.fixedDeltaTime;
                if (restTime > idleTime)
                {
                    restTime = 0f;
                    startWalk();
                }
                break;
            case WALK:
                Roam.Step(Node, forward, moveSpeed, ref moveTime, Time.deltaTime);
                if (moveTime < 0f)
                {
                    restTime = 0f;
                    tstate = IDLE;
                    idleTime = DEF.random(4f, 7f);
                    fade("idle");
                }
                break;
        }
    }

    private void startWalk()
    {
        tstate = WALK;
        tgtPos = Roam.PickTarget(born, RANGE);
        moveTime = Roam.Plan(Node.Position, tgtPos, moveSpeed, out forward);
        fade("walk");
    }

    private void fade(string state)
    {
        if (animator) animator!.CrossFade(state, FADE);
    }
}
