namespace Grimway.Model;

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

    // Reward kinds: what credit() adds (the game's reward labels use the same codes).
    public const int KIND_COIN = 0;
    public const int KIND_ENERGY = 1;
    public const int KIND_FOOD = 2;
    public const int KIND_HONOR = 3;
    public const int KIND_VIRUS = 4;
    public const int KIND_IRON = 5;

    /// <summary>
    /// Raised with the text id each time a refusal has a red tip to show: the HUD shows it (with the error sound);
    /// the bot and tests listen too.
    /// </summary>
    public static event Action<int>? redTipShown { add => state.redTipShown += value; remove => state.redTipShown -= value; }

    /// <summary>
    /// Credits <paramref name="count"/> of reward kind <paramref name="kind"/> (<see cref="KIND_COIN"/> …
    /// <see cref="KIND_IRON"/>) through the operation of that kind; unknown kinds credit nothing.
    /// </summary>
    public static void credit(int kind, int count)
    {
        switch (kind)
        {
            case KIND_COIN: addCoin(count); break;
            case KIND_ENERGY: addEngry(count); break;
            case KIND_FOOD: addStn(count); break;
            case KIND_HONOR: addHonor(count); break;
            case KIND_VIRUS: addVirus(count); break;
            case KIND_IRON: addIron(count); break;
        }
    }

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
        changed(Vital.Food);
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
        changed(Vital.Food);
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

    private static void showRedTip(int textId) => state.redTipShown?.Invoke(textId);

    private static void dispatchUserInfo() => state.events.dispatchEvent(EventManager.EVENT_REF_USER_INFO);
}
