namespace Grimway.Game;

public static partial class StoreManager
{
    /// <summary>Cap of coins, honor, virus and iron after an add.</summary>
    public const int MAX_MONEY = 199999999;

    // Red tips (text ids) of the spending refusals.
    public const int TIP_NO_COIN = 14;
    public const int TIP_NO_STN = 24;
    public const int TIP_NO_IRON = 25;
    public const int TIP_NO_VIRUS = 26;
    public const int TIP_NO_HONOR = 27;

    /// <summary>Raised with the text id each time a refusal shows its red tip (for the bot and for tests).</summary>
    public static event Action<int>? redTipShown;

    /// <summary>Spends <paramref name="d"/> coins; false (with tip 14 when short) and no change otherwise.</summary>
    public static bool costCoin(int d)
    {
        var a = actorInfo;
        if (a == null || !canSpend(a.coin, d, TIP_NO_COIN)) return false;
        a.coin -= d;
        dispatchUserInfo();
        save();
        return true;
    }

    public static bool costHonor(int d)
    {
        var a = actorInfo;
        if (a == null || !canSpend(a.honor, d, TIP_NO_HONOR)) return false;
        a.honor -= d;
        dispatchUserInfo();
        save();
        return true;
    }

    public static bool costVirus(int d)
    {
        var a = actorInfo;
        if (a == null || !canSpend(a.virus, d, TIP_NO_VIRUS)) return false;
        a.virus -= d;
        dispatchUserInfo();
        save();
        return true;
    }

    public static bool costIron(int d)
    {
        var a = actorInfo;
        if (a == null || !canSpend(a.iron, d, TIP_NO_IRON)) return false;
        a.iron -= d;
        dispatchUserInfo();
        save();
        return true;
    }

    /// <summary>Spends food rations; the HUD's food count refreshes.</summary>
    public static bool costStn(int num)
    {
        var a = actorInfo;
        if (a == null || !canSpend(a.stn, num, TIP_NO_STN)) return false;
        a.stn -= num;
        save();
        if (UIManager.inst) UIManager.inst!.updateStn();
        return true;
    }

    /// <summary>
    /// Credits coins (capped at <see cref="MAX_MONEY"/>) and refreshes the wallet. It also asks for a save: coins
    /// paid by a kill must survive a crash right after it, as the HUD already shows them.
    /// </summary>
    public static void addCoin(int c)
    {
        var a = actorInfo;
        if (a == null || c <= 0) return;
        a.coin = capped(a.coin, c);
        dispatchUserInfo();
        save();
    }

    public static void addHonor(int num)
    {
        var a = actorInfo;
        if (a == null || num <= 0) return;
        a.honor = capped(a.honor, num);
        save();
        dispatchUserInfo();
    }

    public static void addVirus(int num)
    {
        var a = actorInfo;
        if (a == null || num <= 0) return;
        a.virus = capped(a.virus, num);
        save();
        dispatchUserInfo();
    }

    public static void addIron(int num)
    {
        var a = actorInfo;
        if (a == null || num <= 0) return;
        a.iron = capped(a.iron, num);
        save();
        dispatchUserInfo();
    }

    /// <summary>Adds food rations (no cap of its own; the count stops at the largest int).</summary>
    public static void addStn(int num)
    {
        var a = actorInfo;
        if (a == null || num <= 0) return;
        a.stn = (int)Math.Min((long)a.stn + num, int.MaxValue);
        save();
        if (UIManager.inst) UIManager.inst!.updateStn();
    }

    private static bool canSpend(int balance, int d, int tip)
    {
        if (d <= 0) return false;
        if (balance >= d) return true;
        showRedTip(tip);
        return false;
    }

    // Summed in 64 bits: a balance near the cap plus a large amount must clip, not wrap to a negative number.
    private static int capped(int balance, int add) => (int)Math.Min((long)balance + add, MAX_MONEY);

    private static void showRedTip(int textId)
    {
        PopupManager.showRedTips(DEF.getLLStr(textId));
        redTipShown?.Invoke(textId);
    }

    private static void dispatchUserInfo() => EventManager.getInstance().dispatchEvent(EventManager.EVENT_REF_USER_INFO);
}
