using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// Owns the one profile in memory (<see cref="actorInfo"/>): reads it sealed from the world's key-value store at
/// boot or makes a new one, writes it back when a save was requested, and offers every operation that changes
/// the wallet and the vitals. Systems change the profile in place and call <see cref="save"/>; the root's
/// 0.1 s pass calls <see cref="saveByRoot"/>, so many changes in a short time cost one write.
/// </summary>
public static partial class StoreManager
{
    /// <summary>Version tag of the stored profile.</summary>
    public const string storeId = "P_1_0_1";
    /// <summary>Key of the sealed profile in the key-value store.</summary>
    public const string STORE_KEY_ACTOR = "ACTOR" + storeId;
    private static ModelState state => ModelState.Current;

    /// <summary>The profile; set by <see cref="load"/> at boot, empty before.</summary>
    public static ActorInfo? actorInfo { get => state.actorInfo; set => state.actorInfo = value; }
    /// <summary>A save was requested and has not been written yet.</summary>
    public static bool saveFlag { get => state.saveFlag; set => state.saveFlag = value; }
    /// <summary>Game seconds of the last save that reached the disk.</summary>
    public static float saveTime { get => state.saveTime; set => state.saveTime = value; }
    /// <summary>The table facts stored ids are checked against; set by the game before <see cref="load"/>.</summary>
    public static IProfileLimits? limits { get => state.limits; set => state.limits = value; }
    /// <summary>The live maxima of the vitals (the fighter's and the pet's); set by the game.</summary>
    public static IFighterLimits? fighters { get => state.fighters; set => state.fighters = value; }
    /// <summary>
    /// What the player is to be told about the save found at start: set by <see cref="load"/>, shown once by the
    /// game, which clears it (<see cref="takeProfileNotice"/>).
    /// </summary>
    public static ProfileNotice profileNotice { get => state.profileNotice; set => state.profileNotice = value; }

    /// <summary>Raised with the reason each time a save does not reach the disk (it is tried again on the next pass).</summary>
    public static event Action<string>? saveFailed { add => state.saveFailed += value; remove => state.saveFailed -= value; }

    /// <summary>The store the profile lives in: the running world's.</summary>
    public static IKeyValueStore store => World.Current.Store;

    /// <summary>
    /// At boot: read the stored profile, else restore the newest older version that reads, else make a new profile
    /// and ask for it to be written. <see cref="profileNotice"/> says which of these happened.
    /// </summary>
    public static void load()
    {
        profileNotice = ProfileNotice.None;
        if (loadActor()) return;
        initUserInfo();
        save();
    }

    /// <summary>
    /// Reads, unseals and repairs the stored profile and makes it <see cref="actorInfo"/>. When the stored value does
    /// not unseal or read, or is missing from a store that held one (a damaged key name, a store emptied to <c>{}</c>,
    /// an unreadable store file), the older versions the store found at open are tried, newest first: the previous
    /// save, then a complete write a crash left unfinished. The first that reads is restored: it goes back under the
    /// profile's key. Every damaged value tried on the way is kept aside (a file of its own and a <c>.bad</c> key of
    /// the store) and flushed before anything else can write the key. Returns false with <see cref="actorInfo"/>
    /// untouched when no version reads; <see cref="profileNotice"/> tells which way it went.
    /// </summary>
    public static bool loadActor()
    {
        var kv = store;
        var recoverable = kv as IRecoverableStore;
        string? raw = kv.Get(STORE_KEY_ACTOR);
        var damaged = new List<string>(2);
        if (raw != null)
        {
            var info = tryUnsealProfile(raw, out string reason);
            if (info != null)
            {
                adopt(info);
                profileNotice = noticeOfOpen(recoverable);
                if (profileNotice == ProfileNotice.LastWriteFinished)
                    Log.Warning("profile: the last save had been cut off; it was finished, nothing was lost");
                else if (profileNotice == ProfileNotice.RestoredPreviousSave)
                {
                    Log.Warning("profile: the save file could not be read; the previous save was restored");
                    if (!kv.Flush()) Log.Warning("profile: the restored save is not back in place on the disk yet; it goes with the next save");
                }
                return true;
            }
            Log.Error("profile: the stored profile cannot be read (" + reason + "); it is kept aside");
            damaged.Add(raw);
        }
        else if (storeLostItsProfile(kv, recoverable))
        {
            Log.Error("profile: the save holds no profile (the file could not be read, or its profile key is missing)");
        }

        PreviousValue restored = default;
        ActorInfo? found = null;
        if (recoverable != null)
        {
            foreach (var previous in recoverable.PreviousValues(STORE_KEY_ACTOR))
            {
                found = tryUnsealProfile(previous.Value, out string why);
                if (found != null)
                {
                    restored = previous;
                    break;
                }
                Log.Error("profile: the older version in " + previous.File + " cannot be read either (" + why + "); it is kept aside");
                damaged.Add(previous.Value);
            }
        }

        if (found == null && damaged.Count == 0)
        {
            // Nothing stored anywhere: a first start, or a save whose profile is gone beyond reach.
            if (raw == null && storeLostItsProfile(kv, recoverable))
            {
                Log.Error("profile: no older version holds a profile either; a new profile starts");
                profileNotice = ProfileNotice.NewProfile;
            }
            return false;
        }

        foreach (string text in damaged) keepAside(kv, recoverable, text);
        if (found != null)
        {
            // Back under the profile's key, flushed with the kept copies: the store's own rotation would
            // otherwise drop the good older file from the disk before the next save.
            kv.Set(STORE_KEY_ACTOR, restored.Value);
            adopt(found);
            profileNotice = restored.Source == StoreVersionSource.UnfinishedWrite
                ? ProfileNotice.RestoredUnfinishedWrite
                : ProfileNotice.RestoredPreviousSave;
            Log.Warning("profile: restored the " + (restored.Source == StoreVersionSource.UnfinishedWrite
                ? "complete but unfinished write" : "previous save") + " from " + restored.File);
        }
        else
        {
            Log.Error("profile: no version of the profile can be read; a new profile starts");
            profileNotice = ProfileNotice.NewProfile;
        }
        if (!kv.Flush()) Log.Warning("profile: the kept copy is not on the disk yet; it goes with the next save");
        return found != null;
    }

    private static void adopt(ActorInfo info)
    {
        var repaired = ProfileRepair.Apply(info, limits);
        if (repaired.Count > 0) Log.Warning("profile: values out of range were brought back into range: " + string.Join(", ", repaired));
        actorInfo = info;
    }

    /// <summary>What a readable profile's store went through when it opened.</summary>
    private static ProfileNotice noticeOfOpen(IRecoverableStore? store) => store switch
    {
        { RecoveredLastWrite: true } => ProfileNotice.LastWriteFinished,
        { RecoveredFromBackup: true } => ProfileNotice.RestoredPreviousSave,
        _ => ProfileNotice.None,
    };

    /// <summary>
    /// The store lacks the profile although it held one: its file could not be read, it was on disk (the game writes
    /// the profile with its first save, so a saved store without it has lost it: emptied to {}, or a damaged key
    /// name), or it holds other keys.
    /// </summary>
    private static bool storeLostItsProfile(IKeyValueStore kv, IRecoverableStore? recoverable)
    {
        if (recoverable is { OpenedDamaged: true } or { OpenedExisting: true }) return true;
        foreach (var _ in kv.Keys) return true;
        return false;
    }

    /// <summary>A new profile: defaults, four fresh slots (stage 1, no talents), road honor off.</summary>
    public static void initUserInfo()
    {
        actorInfo = new ActorInfo
        {
            hero = new Hero(),
            gun = new Hero(),
            pet = new Hero(),
            car = new Hero(),
            sh = false,
        };
    }

    /// <summary>Ask for a save; the next 0.1 s pass writes it.</summary>
    public static void save() => saveFlag = true;

    /// <summary>
    /// Writes the profile now. The request stays pending until both the write and the store's flush succeed,
    /// so a failed save is tried again on the next pass. Failures are logged (the first of a run, then every 50th).
    /// </summary>
    public static void saveByRoot()
    {
        if (actorInfo == null)
        {
            saveFlag = false;
            return;
        }
        try
        {
            saveActor();
            if (store.Flush())
            {
                saveFlag = false;
                saveTime = World.CurrentOrNull?.Clock.Time ?? 0f;
                var m = state;
                if (m.failedSaves > 0) Log.Info($"profile: saved again after {m.failedSaves} failed attempt(s)");
                m.failedSaves = 0;
            }
            else onSaveFailed("the store could not write to the disk");
        }
        catch (Exception e)
        {
            onSaveFailed(e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Stores the sealed profile under <see cref="STORE_KEY_ACTOR"/> (not yet flushed).</summary>
    public static void saveActor()
    {
        if (actorInfo == null) return;
        store.Set(STORE_KEY_ACTOR, sealActor(actorInfo));
    }

    /// <summary>The notice of the save found at start, once: the caller shows it; later calls give <see cref="ProfileNotice.None"/>.</summary>
    public static ProfileNotice takeProfileNotice()
    {
        var n = profileNotice;
        profileNotice = ProfileNotice.None;
        return n;
    }

    private static void onSaveFailed(string why)
    {
        var m = state;
        if (m.failedSaves++ % 50 == 0) Log.Warning("profile: save failed, trying again on the next pass: " + why);
        m.saveFailed?.Invoke(why);
    }

    /// <summary>A damaged profile text goes under a free <c>.bad</c> key of the store and into a file of its own.</summary>
    private static void keepAside(IKeyValueStore kv, IRecoverableStore? recoverable, string raw)
    {
        kv.Set(freeBadKey(kv, raw), raw);
        recoverable?.KeepAside("profile", raw);
    }

    /// <summary>ACTORP_1_0_1.bad, or .bad.2, .bad.3 … when an earlier, different copy is already kept.</summary>
    private static string freeBadKey(IKeyValueStore kv, string raw)
    {
        string key = STORE_KEY_ACTOR + ".bad";
        for (int n = 2; kv.Get(key) is { } old && old != raw; n++) key = STORE_KEY_ACTOR + ".bad." + n;
        return key;
    }

    /// <summary>Starts the profile's bookkeeping of the current game afresh (tests that reuse one world).</summary>
    internal static void reset()
    {
        var m = state;
        m.actorInfo = null;
        m.saveFlag = false;
        m.saveTime = 0f;
        m.limits = null;
        m.profileNotice = ProfileNotice.None;
        m.failedSaves = 0;
    }
}
