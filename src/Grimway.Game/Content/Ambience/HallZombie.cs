using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A zombie kept in the camp: shuffles to a point within 4 units (per axis) of where it was placed, stands a while,
/// and groans now and then while it walks. Its timers count frames.
/// </summary>
public sealed partial class HallZombie : Behaviour
{
    public const int IDLE = 0, WALK = 4;
    public const float RANGE = 4f;
    private const float FADE = 0.2f;

    public Vector3 born;
    public int tstate = IDLE;
    /// <summary>Frames stood so far.</summary>
    public int restTime;
    /// <summary>Frames the current stand lasts.</summary>
    public int idleTime = 200;
    /// <summary>Walking frames until the next groan.</summary>
    public int cryTime;
    /// <summary>Walking speed, units per second.</summary>
    public float moveSpeed = 1.2f;
    public float moveTime;
    public Vector3 tgtPos;
    public Vector3 forward;
    public Animator? animator;

    protected override void Awake() => animator ??= Node.GetComponentInChildren<Animator>();

    protected override void Start()
    {
        born = Node.Position;
        cryTime = DEF.randomInt(100, 4000);
    }

    protected override void OnEnable()
    {
        tstate = IDLE;
        idleTime = 0;
        fade("idle");
    }

    public override void Update()
    {
        if (tstate == IDLE)
        {
            restTime++;
            if (restTime <= idleTime) return;
            restTime = 0;
            tstate = WALK;
            tgtPos = Roam.PickTarget(born, RANGE);
            moveTime = Roam.Plan(Node.Position, tgtPos, moveSpeed, out forward);
            fade("walk");
            return;
        }
        if (tstate != WALK) return;
        Roam.Step(Node, forward, moveSpeed, ref moveTime, Time.deltaTime);
        if (moveTime < 0f)
        {
            restTime = 0;
            tstate = IDLE;
            idleTime = DEF.randomInt(120, 350);
            fade("idle");
        }
        if (cryTime > 0)
        {
            cryTime--;
            if (cryTime == 0)
            {
                cryTime = DEF.randomInt(200, 4000);
                SoundManager.inst?.play(Node, SoundManager.SOUND_ZOMBIE_IDLE);
            }
        }
    }

    private void fade(string state)
    {
        if (animator) animator!.CrossFade(state, FADE);
    }
}
