using Grimway.Engine;

namespace Grimway.Game.Tests.Profile;

/// <summary>
/// A world with a chosen store and clean game statics, recording the log, the red tips and the wallet events.
/// </summary>
internal sealed class ProfileWorld : IDisposable
{
    public readonly World World = new();
    public readonly List<(LogLevel level, string msg)> Log = new();
    public readonly List<int> Tips = new();
    public int WalletEvents;
    private readonly IDisposable _capture;

    public ProfileWorld(IKeyValueStore? store = null)
    {
        World.Store = store ?? new MemoryKeyValueStore();
        World.Scenes.Register("s", _ => { });
        World.LoadSceneNow("s");
        _capture = Grimway.Engine.Log.Capture((l, m) => Log.Add((l, m)));
        StoreManager.redTipShown += OnTip;
        EventManager.getInstance().addEventListener(EventManager.EVENT_REF_USER_INFO, _ => WalletEvents++);
    }

    public MemoryKeyValueStore Memory => (MemoryKeyValueStore)World.Store;

    private void OnTip(int id) => Tips.Add(id);

    /// <summary>A fresh profile in memory, with no save pending.</summary>
    public ActorInfo NewProfile()
    {
        StoreManager.initUserInfo();
        StoreManager.saveFlag = false;
        return StoreManager.actorInfo!;
    }

    /// <summary>Puts a fighter (and a pet) in play with the given maxima.</summary>
    public GameActor Fighter(float maxHp = 100f, int maxEnergy = 200, float? petMaxHp = null)
    {
        var actor = new Node("hero").AddComponent<GameActor>();
        actor.maxHp = maxHp;
        actor.m_max_engry = maxEnergy;
        Root.actor = actor;
        if (petMaxHp is { } p)
        {
            var pet = new Node("pet").AddComponent<GamePet>();
            pet.maxHp = p;
            Root.pet = pet;
        }
        return actor;
    }

    public void Dispose()
    {
        StoreManager.redTipShown -= OnTip;
        _capture.Dispose();
        World.Shutdown();
    }
}
