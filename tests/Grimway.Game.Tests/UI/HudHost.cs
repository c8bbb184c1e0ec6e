using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.UI;

/// <summary>The real game booted headless past the logo, with a stand-in hero; the HUD and popups as the player has them.</summary>
internal sealed class HudHost : IDisposable
{
    public readonly FakeServices Fakes = new();
    public readonly GameHost Host;
    public readonly List<int> RedTips = new();
    private readonly Action<int> _onTip;

    public HudHost(IKeyValueStore? store = null)
    {
        Host = new GameHost(null, store, Fakes.Set);
        Host.Run(3);
        _onTip = RedTips.Add;
        StoreManager.redTipShown += _onTip;
    }

    public UIManager Ui => UIManager.inst!;

    /// <summary>A new profile boots into the opening story, which keeps Esc to itself: leave it for an empty scene.</summary>
    public HudHost OutOfTheStory()
    {
        World.LoadSceneNow("Scene1");
        Host.Step();
        return this;
    }
    public PopupManager Popups => PopupManager.inst!;
    public ActorInfo Info => StoreManager.actorInfo!;
    public World World => Host.World;

    /// <summary>Puts a hero with the given maxima in the game, as the root would after a level map starts.</summary>
    public GameActor AddHero(float maxHp = 100f, int maxEnergy = 200)
    {
        var actor = new Node("hero").AddComponent<GameActor>();
        actor.maxHp = maxHp;
        actor.m_max_engry = maxEnergy;
        Root.actor = actor;
        return actor;
    }

    public GamePet AddPet(float maxHp = 200f)
    {
        var pet = new Node("pet").AddComponent<GamePet>();
        pet.maxHp = maxHp;
        Root.pet = pet;
        return pet;
    }

    public void Dispose()
    {
        StoreManager.redTipShown -= _onTip;
        Host.Dispose();
    }
}
