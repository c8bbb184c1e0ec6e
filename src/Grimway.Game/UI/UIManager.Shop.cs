using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// What a purchase or a watched video grants, and the HUD's shop button.
public sealed partial class UIManager
{
    /// <summary>The store product of the car's second stage.</summary>
    public const string PRODUCT_CAR_STAGE_2 = "c1";
    /// <summary>Thanks after a paid purchase.</summary>
    public const int TEXT_THANKS = 17;
    /// <summary>Seconds of the cool-down that starts after every third video.</summary>
    public const double VIDEO_COOLDOWN = 180;

    /// <summary>The HUD's shop button (shown in the camp).</summary>
    public Node? btnShop;

    /// <summary>The HUD's shop button: opens the shop.</summary>
    public void clickShop()
    {
        SoundManager.playButton();
        showPayPanel();
    }

    /// <summary>
    /// Grants what product <paramref name="id"/> sells: the car's second stage ("c1"), or the charge row whose product
    /// id is <paramref name="id"/> — a coin boost (extended when its percentage runs already, else replacing the running
    /// one), a coin pack, or the video's coins (growing with each video, with a cool-down after every third). The
    /// profile is on the disk before this returns, so no crash after the store's consumption can lose the grant.
    /// </summary>
    public static void rechargeSuccessful(string id)
    {
        if (PopupManager.inst) PopupManager.inst!.hideProcessing();
        var a = StoreManager.actorInfo;
        if (a == null) return;

        if (id == PRODUCT_CAR_STAGE_2)
        {
            if (a.car.id == 1) a.car.id = 2;
            StoreManager.save();
            if (EvolutePanelView.inst) EvolutePanelView.evoluteOK(3);
            else
            {
                if (PopupManager.inst) PopupManager.inst!.showRankUp(3);
                if (SceneMap.inst) SceneMap.inst!.resetCar();
                if (inst) inst!.onCarUprgade();
            }
            writeGrant();
            return;
        }

        var row = chargeRowOf(id);
        if (row == null) return;
        if (row.price >= 1) a.tpay += row.price;
        if (row.up != 0)
        {
            if (a.upPct == row.up) a.upTime += row.delay;
            else
            {
                a.upPct = row.up;
                a.upTime = row.delay;
            }
            DEF.LAST_COIN_UP_TIME = Time.time;
            if (inst)
            {
                inst!.updateCoinRating();
                inst.chckCoinRateState();
            }
        }
        else
        {
            int coins = row.delay;
            if (row.price < 0)
            {
                coins = videoCoins(row, a.adtime);
                a.adtime += 1;
                a.addelay = a.adtime >= 2 && a.adtime % 3 == 0 ? VIDEO_COOLDOWN : 0;
                if (PayPanelView1.isOpen && PayPanelView1.cmc) PayPanelView1.cmc!.reset();
            }
            PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, coins, 0, 30, true);
            // a pack without food shows no empty label
            if (row.strmina != 0) PopupManager.addMoney(DEF.DEF_2_HUNBERG, Vector3.Zero, row.strmina, 0, -50, true);
        }
        StoreManager.save();
        writeGrant();
        FirebaseManager.log("pay_" + id);
        if (row.price > 0) PopupManager.showTips(DEF.getLLStr(TEXT_THANKS));
        SoundManager.playTongGuan();
        if (PayPanelView1.isOpen) PayPanelView1.inst!.reset();
    }

    /// <summary>The first charge row, in load order, whose store product ("p" + id) is <paramref name="productId"/>.</summary>
    public static ModelCharge? chargeRowOf(string productId)
    {
        foreach (var row in DataTableManager.chargeTable.Values)
            if (productIdOf(row) == productId) return row;
        return null;
    }

    public static string productIdOf(ModelCharge row) => "p" + IntText.Of(row.id);

    /// <summary>Coins of a video row after <paramref name="videosBefore"/> videos: its base plus one a video, at most the shop's cap.</summary>
    public static int videoCoins(ModelCharge row, int videosBefore)
        => (int)Math.Min(PayPanelView1.max_ad_coin, (long)row.delay + Math.Max(0, videosBefore));

    /// <summary>
    /// A monster's coin reward while a coin boost runs: <paramref name="coins"/> × (1 + upPct ÷ 100), rounded down;
    /// unchanged without a boost.
    /// </summary>
    public static int boostedCoins(int coins)
    {
        var a = StoreManager.actorInfo;
        if (a == null || a.upTime <= 0 || a.upPct <= 0 || coins <= 0) return coins;
        long boosted = coins + (long)coins * a.upPct / 100;
        return boosted > int.MaxValue ? int.MaxValue : (int)boosted;
    }

    /// <summary>
    /// Writes the profile now and waits until it is on the disk (a store that writes on a thread of its own is waited
    /// for), so a grant is never only requested when the program stops.
    /// </summary>
    internal static void writeGrant()
    {
        StoreManager.saveByRoot();
        if (World.Current.Store is FileKeyValueStore file && !file.WaitForWrites(FileKeyValueStore.CloseTimeout))
            Log.Warning("profile: the grant is not on the disk yet; the store keeps trying");
    }
}
