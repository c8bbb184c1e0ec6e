using System.Buffers;
using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// The model's share of one running game: its tables, its profile, the save's bookkeeping and the events the wallet
/// raises. It lives in the game's world and goes with it, so games in one process (on their own threads) never share
/// one; the static names the game uses (<see cref="StoreManager.actorInfo"/>, <see cref="DataTableManager.gunTable"/> …)
/// read the current one. Code that runs outside any world (tools, tests) gets a state of its own thread's.
/// </summary>
public sealed class ModelState : IWorldSystem
{
    /// <summary>The state of the world this thread runs, or of the thread itself when it runs none.</summary>
    public static ModelState Current => WorldState<ModelState>.Current;

    void IWorldSystem.Attach(World world) { }

    // ---- tables ----
    internal Dictionary<int, ModelLocal> localTable = new();
    internal Dictionary<int, ModelGun> gunTable = new();
    internal Dictionary<int, ModelEnemy> enemyTable = new();
    internal Dictionary<int, ModelPet> petTable = new();
    internal Dictionary<int, ModelCar> carTable = new();
    internal Dictionary<int, ModelTalentPet> talentPetTable = new();
    internal Dictionary<int, ModelTalentGun> talentGunTable = new();
    internal Dictionary<int, ModelTalentHero> talentHeroTable = new();
    internal Dictionary<int, ModelTalentCar> talentCarTable = new();
    internal Dictionary<int, ModelHero> heroTable = new();
    internal Dictionary<int, ModelCity> cityTable = new();
    internal Dictionary<int, ModelCharge> chargeTable = new();
    internal Dictionary<int, ModelKill> killTable = new();
    internal bool tablesLoaded;
    // Where the loaded city rows came from, so that a later check names their lines too.
    internal string cityFile = DataTableManager.TableSource.PathOf("city");
    internal Dictionary<int, int>? cityLines;

    // ---- profile and save ----
    internal ActorInfo? actorInfo;
    internal bool saveFlag;
    internal float saveTime;
    internal IProfileLimits? limits;
    internal IFighterLimits? fighters;
    internal ProfileNotice profileNotice;
    internal int failedSaves;

    // ---- seal ----
    internal string sealKey = SealSettings.DefaultKey;
    internal byte[] sealIv = SealSettings.DefaultIv;
    internal readonly ArrayBufferWriter<byte> jsonBuffer = new(2048);
    internal ProfileSeal? seal;
    internal string? sealKeyUsed;
    internal byte[]? sealIvUsed;

    // ---- events ----
    internal readonly EventManager events = new();
    internal Action<int>? redTipShown;
    internal Action<Vital>? vitalsChanged;
    internal Action<string>? saveFailed;
}
