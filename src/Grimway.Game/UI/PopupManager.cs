using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The game's passing windows and floating labels: the toast, the message box, the one confirmation box (its meaning
/// set by <see cref="confirmMode"/>), the rating prompt, the flying currency labels that also credit the wallet,
/// the pool of damage and heal numbers, the rank-up picture, the purchase overlay, the item preview and the quit
/// question (<see cref="exitObj"/>).
/// Most operations are static and reach the one instance through <see cref="inst"/>; they do nothing without it,
/// except <see cref="addMoney"/>, whose credit goes to the wallet either way.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public static PopupManager? inst { get => GameState.Current.popupManager; set => GameState.Current.popupManager = value; }

    public const int CONFIRM_MODE_GOOD_EVALUATION = 6;
    public const int CONFIRM_MODE_GOTO_HALL = 9;
    public const int CONFIRM_QUIT_GAME = 13;
    public const int CONFIRM_MODE_INC_DAILY_CAVE = 16;

    /// <summary>Text ids of the confirmation questions.</summary>
    public const int TEXT_GOTO_HALL = 13, TEXT_QUIT_GAME = 15, TEXT_DAILY_CAVE = 1305, TEXT_DAILY_CAVE_PRICE = 5917;

    /// <summary>The quit question's note that the progress is saved before the game closes.</summary>
    public const int TEXT_QUIT_SAVES = 6575;

    /// <summary>Seconds a toast stays.</summary>
    public const float TIPS_SECONDS = 4f;

    /// <summary>Address the rating prompt opens (a setting, GRIMWAY_RATING_URL); empty opens nothing.</summary>
    public static string ratingPage => Root.options.Environment?.Invoke("GRIMWAY_RATING_URL") ?? "";

    public Node? msgBox;
    public UiText? msgText;
    public Node? confirmBox;
    public UiText? confirmText;
    public Tips? tips;
    public Node? saleItemObj;
    public UiImage? saleItemIcon;
    public UiText? saleItemName, saleItemDesc;
    public RankUpView? rankUpView;
    public LoseBlood[] loseBloodEfts = Array.Empty<LoseBlood>();
    public Node? ratingObj;
    /// <summary>The quit question, with its <see cref="exitSystem"/> button.</summary>
    public Node? exitObj;
    public Node? panelProcessing;
    /// <summary>Makes one flying currency label (the template of the pool).</summary>
    public Func<Node>? GoldAddPref;

    public readonly List<GoldAdd> goldFlyList = new();
    public int confirmMode;

    protected override void Start() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Every frame: moves the damage and heal numbers that are showing.</summary>
    public void update()
    {
        var labels = loseBloodEfts;
        for (int i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            if (l && l.onShow) l.update();
        }
    }

    // ---- toasts and messages ----

    public static void showTips(string msg)
    {
        var p = inst;
        if (!p || !p!.tips) return;
        p.tips!.setTips(msg);
    }

    public static void showRedTips(string msg)
    {
        SoundManager.playError();
        showRedTipsNoError(msg);
    }

    public static void showRedTipsNoError(string msg) => showTips(DEF.getRedText(msg));

    public static void showMsg(string msg)
    {
        var p = inst;
        if (!p) return;
        UIManager.setText(p!.msgText, msg);
        UIManager.show(p.msgBox, true);
    }

    // ---- floating numbers ----

    public static void setLoseBlootEft(int id, int value, Vector3 pos) => setLoseBlootEft(id, value, pos, false);

    /// <summary>Shows a number of kind <paramref name="id"/> at a world position; dropped when every label is busy.</summary>
    public static void setLoseBlootEft(int id, int value, Vector3 pos, bool isDeath)
    {
        var p = inst;
        if (!p) return;
        var labels = p!.loseBloodEfts;
        for (int i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            if (!l || l.onShow) continue;
            l.setEft(id, value, pos, isDeath);
            return;
        }
    }

    // ---- flying currency ----

    /// <summary>
    /// Credits <paramref name="count"/> of kind <paramref name="mode"/> (0 coin, 1 gun energy, 2 food, 3 honor, 4 virus,
    /// 5 iron) through the wallet, and starts a flying label that shows it from <paramref name="pos"/> (the screen centre
    /// when <paramref name="c"/>).
    /// </summary>
    public static void addMoney(int mode, Vector3 pos, int count, int offx, int offy, bool c)
    {
        StoreManager.credit(mode, count);
        var p = inst;
        if (!p) return;
        var label = p!.freeGoldLabel();
        if (label) label!.showAddGold(pos, count, true, mode, offx, offy, c);
    }

    /// <summary>
    /// Makes currency labels until the pool holds <paramref name="count"/>, so the kills of a fight reuse them instead
    /// of building labels mid-frame. The pool still grows past it when more rewards show at once.
    /// </summary>
    public void prepareGoldLabels(int count)
    {
        while (goldFlyList.Count < count && makeGoldLabel() is not null) { }
    }

    private GoldAdd? freeGoldLabel()
    {
        for (int i = 0; i < goldFlyList.Count; i++)
        {
            var g = goldFlyList[i];
            if (g && g.enabled) return g;
        }
        return makeGoldLabel();
    }

    private GoldAdd? makeGoldLabel()
    {
        if (GoldAddPref is null) return null;
        var node = GoldAddPref();
        node.SetParent(Node, false);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        var label = node.GetComponent<GoldAdd>() ?? node.AddComponent<GoldAdd>();
        goldFlyList.Add(label);
        return label;
    }

    // ---- rank-up, processing, item preview, quitting ----

    public void showRankUp(int mode)
    {
        if (rankUpView) rankUpView!.setImage(mode);
    }

    public void showProcessing() => UIManager.show(panelProcessing, true);
    public void hideProcessing() => UIManager.show(panelProcessing, false);

    public static void showSaleItemInfo(string icon, string name, string t)
    {
        var p = inst;
        if (!p) return;
        if (p!.saleItemIcon is not null) p.saleItemIcon.Sprite = icon;
        UIManager.setText(p.saleItemName, name);
        UIManager.setText(p.saleItemDesc, t);
        UIManager.show(p.saleItemObj, true);
    }

    public static void hideSaleItemInfo()
    {
        var p = inst;
        if (p) UIManager.show(p!.saleItemObj, false);
    }

    /// <summary>Ends the program; a pending save is written first.</summary>
    public void exitSystem()
    {
        if (Root.inst) Root.inst!.quitGame();
        else
        {
            if (StoreManager.saveFlag) StoreManager.saveByRoot();
            World.Current.Services?.Device.Quit();
        }
    }
}
