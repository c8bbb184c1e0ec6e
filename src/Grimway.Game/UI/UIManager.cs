using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The in-game heads-up display: wallet, talent levels, the hero's and pet's bars, the paid quick actions of the
/// field, the coin boost, the stage-clear reward, the death overlays, the hit flash, and the switch between the fight
/// and story interfaces. The widgets are made by <see cref="HudLayout"/>; every reference may be missing (tests run
/// the logic without a layout), so each write checks its widget.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? inst { get => GameState.Current.uiManager; set => GameState.Current.uiManager = value; }

    // ---- wallet and talent levels ----
    public UiText? txtCoin, txtHonor, txtIron, txtVirus, txtStnNum;
    /// <summary>The food count of the wallet row (the same value as <see cref="txtStnNum"/> on the food button).</summary>
    public UiText? foodInWallet;
    public UiText? txtLevel, txtLevelPet, txtLevelGun, txtLevelCar;

    // ---- bars ----
    public UiSlider? actorBloodBar, petBloodBar, tempBar, strBar;
    public UiText? txtActorHp, txtPetHp, txtTemp;

    // ---- quick actions ----
    public Node? btnCure, btnCurePet, btnGunEng, petStateFlag;
    public UiText? btnCureCost, btnCurePetCost, btnGunEngCost;
    public UiGraphic? btnStn;

    // ---- coin boost ----
    public Node? coinUpObj;
    public UiText? coinUpRating, coinUpTime;

    // ---- stage clear ----
    public Node? stageClearPanel, stageFlag0, stageFlag1;
    public UiText? stageClearMoney, stageClearHonor, stageClearHunberg, stageClearVirus, stageClearIron;

    // ---- death ----
    public Node? deadMask, btnRevive;
    public UiText? txtReviveCost;

    // ---- pet ----
    public Node? petCmdBtn, imgPetIcon, imgPetDeadIcon, petHead;
    public UiImage? petHeadImage;

    // ---- interface roots and panels ----
    public Node? fightUI, storyUI, cityUI, carUI, moneyRoadAdd, tempUIRoot;
    public Node? talentPanel, evolutePanel, cityPanel, payPanel, missionPanel, roadPanel, menuPanel;

    // ---- misc ----
    public Node? btnExit, talkBtn, btnCarRankUp;
    public UiText? txtZone;
    public UiGraphic? aidaMask;
    public MiniMap? map;
    /// <summary>Which of the HUD's controls show, and their key hints.</summary>
    public HudControls? hudControls;
    /// <summary>The city's monster count and the arrow to the way on.</summary>
    public WayFinder? wayFinder;
    /// <summary>The HUD's panels, which labels pinned to the world keep out of.</summary>
    public readonly HudPanels hudPanels = new();
    /// <summary>The settings screen.</summary>
    public Node? settingsPanel;
    public SettingsPanelView? settingsView;
    /// <summary>The HUD's own full-screen rectangle (the canvas).</summary>
    public UiRect? rect;

    // ---- state ----
    public bool petDead;
    public float maxPetHp = 200f;
    public bool lunched;
    public bool isNight;
    public int stageClearCoin;
    public bool flashUp;
    public float alpha;
    public bool showMask;

    private EventDelegate? _refUserInfo;

    protected override void Start()
    {
        inst = this;
        _refUserInfo = refUserInfo;
        EventManager.getInstance().addEventListener(EventManager.EVENT_REF_USER_INFO, _refUserInfo);
        // The wallet shows what the profile holds from the first frame it has one.
        if (StoreManager.actorInfo != null) refUserInfo(null);
    }

    protected override void OnDestroy()
    {
        if (_refUserInfo != null) EventManager.getInstance().removeEventListener(EventManager.EVENT_REF_USER_INFO, _refUserInfo);
        if (inst == this) inst = null;
    }

    /// <summary>Writes coin, honor, iron and virus of the profile into the wallet labels.</summary>
    public void refUserInfo(object? data)
    {
        _ = data;
        var a = StoreManager.actorInfo;
        if (a == null) return;
        setText(txtCoin, a.coin);
        setText(txtHonor, a.honor);
        setText(txtIron, a.iron);
        setText(txtVirus, a.virus);
    }

    /// <summary>Decimal text of <paramref name="t"/>, with a leading "0" for 9 and below (7 → "07").</summary>
    public static string get2bStr(int t)
    {
        string s = t.ToString(CultureInfo.InvariantCulture);
        return t <= 9 ? "0" + s : s;
    }

    /// <summary>The HUD's own screen rectangle, in canvas units (the size of the reference screen as laid out).</summary>
    public UiBox getRectWidth() => rect is null ? new UiBox(0, 0, 1280, 720) : rect.Box;

    /// <summary>Kept for the hero's level-up; the HUD shows no red points.</summary>
    public void checkRedPoint() { }

    // Buttons the layout may bind that have no effect.
    public void tradeCoin(int a, int b) { _ = a; _ = b; }
    public void clickDeadRilfe() { }
    public void clickJinzhiBtn() { }
    public void showBullet() { }

    // ---- small widget helpers ----

    internal static void show(Node? n, bool on)
    {
        if (n is not null && !n.IsDestroyed && n.ActiveSelf != on) n.SetActive(on);
    }

    internal static bool shown(Node? n) => n is not null && !n.IsDestroyed && n.ActiveSelf;

    internal static void setText(UiText? t, string s)
    {
        if (t is not null && !t.IsDestroyed) t.Text = s;
    }

    internal static void setText(UiText? t, int v)
    {
        if (t is not null && !t.IsDestroyed) t.SetNumber(v);
    }
}
