/*
 * Turns the hero's action changes into animator cross-fades and passes the clips' animation events
 * on. The changeState methods go through crossFade, which checks the shared lastAction to skip a
 * looping state that was already requested. changeGun swaps the whole animation set and clears
 * lastAction, so the next request reaches the new set. Events arrive by name in OnAnimationEvent
 * and end in a foot sound or a call on the fighter.
 */
using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class ThirdPersonControl
{
    /// <summary>Name of the state last cross-faded to (shared by every hero; cleared by a gun change).</summary>
    public static string lastAction { get => GameState.Current.lastAction; set => GameState.Current.lastAction = value; }

    /// <summary>
    /// These strings go to the animator unchanged, so renaming one means renaming the state in the
    /// hero animation sets too.
    /// </summary>
    public static readonly string idle = "idle";
    public static readonly string run = "run";
    public static readonly string runFire = "runFire";
    public static readonly string backFire = "backFire";
    public static readonly string standFire = "standFire";
    public static readonly string grenade = "grenade";
    public static readonly string dead = "dead";
    public static readonly string roll = "roll";

    /// <summary>Cross-fade seconds of every state but the roll.</summary>
    public const float FADE = 0.2f;
    public const float ROLL_FADE = 0.1f;

    public void changeStateIdle() => crossFade(idle, FADE, false);
    public void changeStateRun() => crossFade(run, FADE, false);
    public void changeStateRunFire() => crossFade(runFire, FADE, false);
    public void changeStateRunBackFire() => crossFade(backFire, FADE, false);
    public void changeStateStandFire() => crossFade(standFire, FADE, false);
    /// <summary>
    /// Throw, roll and death pass true: a second throw straight after the first must play from its
    /// start although lastAction still holds its name.
    /// </summary>
    public void changeStateGranade() => crossFade(grenade, FADE, true);
    public void changeStateRoll() => crossFade(roll, ROLL_FADE, true);
    public void changeStateDead() => crossFade(dead, FADE, true);

    private void crossFade(string name, float seconds, bool repeat)
    {
        // moveBody requests runFire or backFire on every frame of a running shot; without this
        // check the fade would begin anew each frame.
        if (!repeat && lastAction == name) return;
        var a = _animator ?? GetComponent<Animator>();
        if (a is not null && !a.IsDestroyed)
        {
            a.Speed = 1f;
            a.CrossFade(name, seconds, restart: repeat);
        }
        lastAction = name;
    }

    /// <summary>Installs the animation set of gun type <paramref name="type"/> ("Prefabs/Hero/hero_" + type).</summary>
    public void changeGun(int type)
    {
        string path = "Prefabs/Hero/hero_" + type.ToString(CultureInfo.InvariantCulture);
        var holder = World.Current.Assets.Instantiate(path);
        var set = holder?.GetComponent<HeroAnimationSet>()?.set;
        // The prefab is instantiated only to read its set, and goes before the null check so that
        // neither outcome leaves it in the world.
        if (holder is not null) Node.Destroy(holder);
        if (set is null)
        {
            // Returning here keeps the previous controller and lastAction, so the hero goes on
            // with the old set.
            Log.Error("no hero animation set " + path);
            return;
        }
        var a = _animator ?? GetComponent<Animator>();
        if (a is not null) a.SetController(set);
        lastAction = "";
    }

    // ---- animation events of the hero's clips ----

    public void OnAnimationEvent(string name)
    {
        // A name without a case is ignored.
        switch (name)
        {
            case "footBob1": footBob1(); break;
            case "footBob2": footBob2(); break;
            case "throwGrenade": throwGrenade(); break;
            case "throwGrenadeEnd": throwGrenadeEnd(); break;
            case "RollEnd": RollEnd(); break;
        }
    }

    public void footBob1() => footStep();
    public void footBob2() => footStep();

    private void footStep()
    {
        if (SoundManager.inst) SoundManager.inst!.playFoot(Node, DEF.randomInt(SoundManager.SOUND_FEET1, SoundManager.SOUND_FEET4 + 1));
    }

    /// <summary>Release frame of the throw.</summary>
    public void throwGrenade()
    {
        if (_actor) _actor!.throwGrenade();
    }

    /// <summary>Last frame of the throw.</summary>
    public void throwGrenadeEnd()
    {
        if (_actor) _actor!.ChangeStateEndGrenade();
    }

    /// <summary>Last frame of the roll.</summary>
    public void RollEnd()
    {
        // A roll leaves its state through the same fighter call as a throw.
        if (_actor) _actor!.ChangeStateEndGrenade();
    }
}
