namespace Grimway.Model;

/// <summary>
/// The player's whole progress: wallet, vitals, settings, progress through levels and stories, shop counters
/// and the four selection slots. One instance lives in <see cref="StoreManager.actorInfo"/>; every system
/// changes it in place and then asks for a save. The fields are the stored JSON keys, written in this order
/// (<see cref="ProfileJson"/>); a key missing from a stored profile keeps the default given here.
/// </summary>
public sealed class ActorInfo
{
    /// <summary>Chosen language 1–11; 0 until chosen from the system language at boot.</summary>
    public int lan;
    /// <summary>Height step of the follow camera, 0–2.</summary>
    public int mapH = 1;
    public int coin;
    public int honor;
    public int iron;
    public int virus;
    public int diamond;
    /// <summary>Seconds of coin bonus left.</summary>
    public double upTime;
    /// <summary>Percent of the running coin bonus.</summary>
    public int upPct;
    /// <summary>The pet goes into battle with the hero.</summary>
    public bool pf = true;
    /// <summary>The player accepted the rating prompt.</summary>
    public bool rt;
    /// <summary>Food rations.</summary>
    public int stn;
    public int kill;
    public int logDays;
    /// <summary>Sum of the dollar prices of all packs bought.</summary>
    public int tpay;
    /// <summary>Shop count-down, one step per 0.1 s pass.</summary>
    public int pdelay;
    /// <summary>Ad coin packs taken so far.</summary>
    public int adtime;
    /// <summary>Seconds until the ad coin pack can be taken again.</summary>
    public double addelay;
    /// <summary>Id of the first city not yet cleared.</summary>
    public int city = 1;
    /// <summary>Hero hit points, 0 to the hero's maximum.</summary>
    public double m_hp = 100;
    /// <summary>Pet hit points, 0 to the pet's maximum.</summary>
    public double m_pet_hp = 200;
    /// <summary>Gun energy, 0 to the gun's maximum.</summary>
    public double m_eng = 200;
    /// <summary>Stamina, 0–100.</summary>
    public double m_str = 100;
    public bool soundOn = true;
    public bool musicOn = true;
    /// <summary>Graphics quality level 0–3.</summary>
    public int qh = 2;
    /// <summary>Road kills pay honor (a profile made at first start stores false).</summary>
    public bool sh = true;
    public int day = -1;
    public int dgt;
    public int dgt1;
    public double lrt;
    public double lrt_99;
    public int dgt_99;
    /// <summary>First start: the story plays before anything else.</summary>
    public bool isNew = true;
    /// <summary>Ids of the stories and dialogs already played.</summary>
    public List<int> storyList = new();
    /// <summary>Chapters whose chapter reward was collected.</summary>
    public List<int> crList = new();
    /// <summary>Current position in the wanted list.</summary>
    public int cm = 1;
    /// <summary>The current wanted monster has been beaten.</summary>
    public bool cmf;
    public bool isGoogle;
    public double loadCloudTime1 = -1;
    public int tg1 = -1;

    // The four slots always exist: every profile the game writes has them, and a stored profile without one
    // reads a fresh slot (stage 1, no talents) rather than leaving a hole that every system would trip on.
    public Hero hero = new();
    public Hero gun = new();
    public Hero pet = new();
    public Hero car = new();

    /// <summary>
    /// Id of the city whose first-clear reward has not been taken yet, 0 for none. Written together with the raised
    /// <see cref="city"/>, so quitting or dying before the reward panel is pressed does not lose the reward: the
    /// city offers it again the next time it is played.
    /// </summary>
    public int pendingReward;
}
