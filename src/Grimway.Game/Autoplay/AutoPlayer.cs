using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The built-in player (--autoplay). Each frame it looks at the screen (<see cref="BotSight"/>), decides as a
/// player would, and moves only a player's controls (<see cref="BotHands"/>): it skips the opening, walks from the
/// camp's exit into the frontier city, hunts the monsters along the navigation grid, fires while a target is
/// locked, keeps away from claws and out of reach of shooters, rolls and casts what it can afford, heals when low,
/// takes the stage-clear reward and walks to the exit; after a death it takes the way back to the camp and goes
/// again. It lives on a node kept across loads and runs before the game root each frame, so its presses count in
/// the same frame.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Seconds between two presses on interface buttons (a press may take a frame to show its effect).</summary>
    public const float CLICK_GAP = 0.4f;

    public static AutoPlayer? inst { get => GameState.Current.autoPlayer; set => GameState.Current.autoPlayer = value; }

    public readonly BotSight sight = new();
    public readonly BotHands hands = new();
    public readonly BotRoute route = new();
    public readonly BotLog log = new();

    /// <summary>Times the hero died under the bot's hands.</summary>
    public int deaths;
    /// <summary>Stage-clear rewards the bot took.</summary>
    public int rewardsTaken;
    /// <summary>City scenes the bot has entered.</summary>
    public int citiesEntered;

    private string _scene = "";
    private bool _wasAlive;
    private float _lastClick = float.NegativeInfinity;

    /// <summary>Creates the bot on its own node, kept across loads. Call before the boot scene loads so it runs first.</summary>
    public static AutoPlayer Install()
    {
        var node = new Node("Autoplay");
        var bot = node.AddComponent<AutoPlayer>();
        node.KeepAcrossLoads();
        return bot;
    }

    protected override void Awake()
    {
        inst = this;
        Log.Info("autoplay: on");
    }

    protected override void OnDestroy()
    {
        var w = World.CurrentOrNull;
        if (w != null) hands.Unbind(w.Input);
        if (inst == this) inst = null;
    }

    /// <summary>The bot's own cost since it started: bytes it allocated and stopwatch ticks it ran (the game bench reads them).</summary>
    public long ownBytes, ownTicks;

    public override void Update()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Think();
        ownTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private void Think()
    {
        sight.Look();
        if (!string.Equals(sight.SceneName, _scene, StringComparison.Ordinal)) OnSceneChanged();
        try
        {
            Play();
            Watch();
        }
        catch (Exception e)
        {
            // A fault of the bot must never take the game down: let go of everything and try again next frame.
            log.Fault("fault: " + e);
            hands.ReleaseAll();
        }
        hands.Apply(World.Current.Input);
    }

    private void OnSceneChanged()
    {
        _scene = sight.SceneName;
        if (sight.Scene == BotScene.Other) BotLog.Note("in scene " + _scene + ", which it does not play");
        hands.ReleaseAll();
        if (sight.Scene != BotScene.Road) LeftRoad();
        route.Clear();
        ResetFight();
        ResetWatch();
        ResetSpending();
        ResetStuckLevel();
        if (sight.Scene == BotScene.City)
        {
            citiesEntered++;
            _fightStart = Time.time;
            BotLog.Note("entered " + _scene + " (city " + CityId() + ", frontier " + sight.FrontierCity.ToString(CultureInfo.InvariantCulture) + ")");
        }
    }

    private static string CityId() => SceneManager.curCity?.id.ToString(CultureInfo.InvariantCulture) ?? "-";

    private void Play()
    {
        switch (sight.Scene)
        {
            case BotScene.Boot: hands.ReleaseAll(); log.Wait("the game is starting"); return;
            case BotScene.Loading: hands.ReleaseAll(); log.Wait("loading the next scene"); return;
            case BotScene.Story: PlayStory(); return;
            case BotScene.Hub: PlayHub(); return;
            case BotScene.City: PlayCity(); return;
            case BotScene.Road: PlayRoad(); return;
            default: hands.ReleaseAll(); log.Wait("this scene is not one it plays"); return;
        }
    }

    // ---- the opening ----

    private void PlayStory()
    {
        hands.ReleaseAll();
        var skip = sight.SceneButton("skip");
        if (skip is null)
        {
            log.Wait("the opening shows no skip button yet");
            return;
        }
        if (Press(skip, "skipped the opening")) log.Do("skipping the opening");
    }

    // ---- the camp ----

    private void PlayHub()
    {
        hands.Fire(false);
        if (PlayStoryPanels() || CollectRewards()) return;
        if (!sight.HeroAlive)
        {
            hands.Stop();
            log.Wait("no hero in the camp yet");
            return;
        }
        if (Spend()) return;
        if (RestoreHealth(0.9f, 0.6f, "too hurt to go on and cannot pay a cure; regenerating in the camp")) return;
        RevivePet();
        if (WatchVideoOffer()) return;
        if (GoOnRoadTrip()) return;
        if (!sight.ExitMarker(out var exit))
        {
            hands.Stop();
            log.Wait("the camp shows no exit marker");
            return;
        }
        // The camp hands over within 2 units of the marker; aim for its middle.
        WalkTo(exit, 0.5f, "walking to the camp's exit", "at the camp's exit, waiting for the way on");
    }

    // ---- shared helpers ----

    /// <summary>
    /// Cures the hero when below <paramref name="want"/> of its hit points and the cure button shows and is paid for;
    /// waits (giving <paramref name="regenerating"/> as the reason) to regenerate when below <paramref name="must"/>, out
    /// of a fight, and it cannot pay. True while it is busy with that.
    /// </summary>
    private bool RestoreHealth(float want, float must, string regenerating)
    {
        float hp = sight.HpFraction;
        if (hp >= want) return false;
        var cure = sight.CureButton;
        if (cure is not null && sight.Coins >= CurePrice())
        {
            hands.Stop();
            if (Press(cure, "bought a cure at " + Percent(hp) + " hit points")) return true;
            log.Wait("pressed the cure button; waiting for it to answer");
            return true;
        }
        if (hp >= must || sight.InFight) return false;
        hands.Stop();
        log.Wait(regenerating);
        return true;
    }

    /// <summary>Revives a dead pet when its button shows and the coins pay twice the cure (the revive price).</summary>
    private void RevivePet()
    {
        if (!sight.PetDead) return;
        var b = sight.PetCureButton;
        var pet = Root.pet;
        float maxHp = pet ? pet!.maxHp : (UIManager.inst ? UIManager.inst!.maxPetHp : 200f);
        int price = 2 * (int)MathF.Ceiling(DEF.PRICE_CURE_PET * (int)(maxHp * DEF.CURE_PCT));
        if (b is not null && sight.Coins >= price + CurePrice()) Press(b, "revived the pet");
    }

    private int CurePrice()
    {
        var hero = sight.Hero;
        if (hero is null) return int.MaxValue;
        int amount = (int)(hero.maxHp * DEF.CURE_PCT);
        return (int)MathF.Ceiling(DEF.PRICE_CURE * amount);
    }

    /// <summary>Walks toward <paramref name="goal"/> along the grid; stands and waits (with the reason) once there.</summary>
    private void WalkTo(Vector3 goal, float arrive, string doing, string arrived)
    {
        var dir = route.Steer(sight.HeroPosition, goal, arrive);
        if (dir == Vector3.Zero)
        {
            hands.Stop();
            log.Wait(arrived);
            return;
        }
        hands.Walk(dir);
        log.Do(doing);
    }

    /// <summary>A real press on <paramref name="button"/>, at most one every <see cref="CLICK_GAP"/> seconds.</summary>
    private bool Press(UiButton button, string what)
    {
        float now = Time.unscaledTime;
        if (now - _lastClick < CLICK_GAP) return false;
        _lastClick = now;
        bool ok = hands.Click(button);
        if (Log.Heard(LogLevel.Info)) BotLog.Note((ok ? "pressed " : "press did not go through: ") + button.Node.Name + " (" + what + ")");
        return ok;
    }

    /// <summary>The death screen's (or the road's) way back to the camp.</summary>
    private void TakeWayBack()
    {
        var back = sight.DeathScreenButton;
        if (back is null)
        {
            log.Wait("the death screen shows no way back yet");
            return;
        }
        if (Press(back, "back to the camp after dying")) log.Do("going back to the camp");
    }

    private static string Percent(float f) => ((int)MathF.Round(f * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
