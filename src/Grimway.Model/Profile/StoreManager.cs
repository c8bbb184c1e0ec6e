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
    /// <summary>Text shown once when the stored profile could not be read and a new one was started.</summary>
    public const int TEXT_DAMAGED_PROFILE = 6058;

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
    /// Raised when the stored profile could not be read and a new one was started; the HUD shows text
    /// <see cref="TEXT_DAMAGED_PROFILE"/> once and clears it (<see cref="takeDamagedProfileNotice"/>).
    /// </summary>
    public static bool damagedProfileNotice { get => state.damagedProfileNotice; set => state.damagedProfileNotice = value; }

    /// <summary>Raised with the reason each time a save does not reach the disk (it is tried again on the next pass).</summary>
    public static event Action<string>? saveFailed { add => state.saveFailed += value; remove => state.saveFailed -= value; }

    /// <summary>The store the profile lives in: the running world's.</summary>
    public static IKeyValueStore store => World.Current.Store;

    /// <summary>At boot: read the stored profile, or make a new one and ask for it to be written.</summary>
    public static void load()
    {
        var kv = store;
        if (kv.Has(STORE_KEY_ACTOR))
        {
            if (loadActor()) return;
        }
        else if (kv is IRecoverableStore { OpenedDamaged: true })
        {
            // The store file itself was unreadable (it is kept aside by the store); the profile went with it.
            Log.Error("profile: the save file could not be read; a new profile starts (the damaged file is kept aside)");
            damagedProfileNotice = true;
        }
        initUserInfo();
        save();
    }

    /// <summary>
    /// Reads, unseals and repairs the stored profile and makes it <see cref="actorInfo"/>. When it cannot be
    /// read, a copy of the stored text is kept aside (and flushed) before anything else can write the key, the
    /// notice is raised, and false is returned with <see cref="actorInfo"/> untouched.
    /// </summary>
    public static bool loadActor()
    {
        var kv = store;
        string? raw = kv.Get(STORE_KEY_ACTOR);
        if (raw == null) return false;
        var info = tryUnsealProfile(raw, out string reason);
        if (info == null)
        {
            keepUnreadable(kv, raw, reason);
            return false;
        }
        var repaired = ProfileRepair.Apply(info, limits);
        if (repaired.Count > 0) Log.Warning("profile: values out of range were brought back into range: " + string.Join(", ", repaired));
        actorInfo = info;
        return true;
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

    /// <summary>True once after the stored profile was found unreadable: the caller shows the notice.</summary>
    public static bool takeDamagedProfileNotice()
    {
        bool b = damagedProfileNotice;
        damagedProfileNotice = false;
        return b;
    }

    private static void onSaveFailed(string why)
    {
        var m = state;
        if (m.failedSaves++ % 50 == 0) Log.Warning("profile: save failed, trying again on the next pass: " + why);
        m.saveFailed?.Invoke(why);
    }

    private static void keepUnreadable(IKeyValueStore kv, string raw, string reason)
    {
        Log.Error("profile: the stored profile cannot be read (" + reason + "); it is kept aside and a new profile starts");
        kv.Set(freeBadKey(kv, raw), raw);
        if (kv is IRecoverableStore r) r.KeepAside("profile", raw);
        if (!kv.Flush()) Log.Warning("profile: the kept copy is not on the disk yet; it goes with the next save");
        damagedProfileNotice = true;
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
        m.damagedProfileNotice = false;
        m.failedSaves = 0;
    }
}
