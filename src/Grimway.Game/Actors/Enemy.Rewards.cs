using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Enemy
{
    public const int BOSS_COIN_TIMES = 5;
    public const int ELITE_COIN_TIMES = 3;

    /// <summary>Kill amounts whose labels are made ahead, per kind of monster; a city paying more makes the rest on demand.</summary>
    public const int PREPARED_REWARD_TEXTS = 512;

    /// <summary>
    /// Makes the coin labels' texts of every amount a kill in a city of coin value <paramref name="coin"/> can pay,
    /// when the fight starts, so the kills reuse them.
    /// </summary>
    public static void prepareRewardTexts(int coin)
    {
        // the draw of deadLogic: from floor(0.8 coin) up to, not including, floor(1.1 coin) (that one when equal)
        int lo = (int)MathF.Floor(0.8f * coin), hi = (int)MathF.Floor(1.1f * coin);
        if (hi < lo) (lo, hi) = (hi, lo);
        if (hi > lo) hi--;
        hi = Math.Min(hi, lo + PREPARED_REWARD_TEXTS - 1);
        for (int v = lo; v <= hi; v++)
        {
            GoldAdd.prepareText(DEF.DEF_0_COIN, v);
            GoldAdd.prepareText(DEF.DEF_0_COIN, v * ELITE_COIN_TIMES);
            GoldAdd.prepareText(DEF.DEF_0_COIN, v * BOSS_COIN_TIMES);
        }
    }

    /// <summary>
    /// Pays the kill once: 1 honor, and coins drawn from 0.8 to 1.1 of the city's coin value (× 5 for a boss, × 3
    /// for an elite, and more while a coin boost runs); about one ordinary kill in ten pays no coins. A boss may also
    /// complete the wanted kill.
    /// </summary>
    public void deadLogic()
    {
        if (!isDead || _rewardsPaid) return;
        _rewardsPaid = true;
        if (mapIcon)
        {
            // The icon marks the kill for half a second; the mini-map then keeps it for the next monster.
            var map = UIManager.inst ? UIManager.inst!.map : null;
            if (map) map!.releaseIcon(mapIcon, 0.5f);
            else Node.Destroy(mapIcon, 0.5f);
            mapIcon = null;
        }

        int coin = SceneManager.curCity?.coin ?? 0;
        int c = DEF.randomInt(MathF.Floor(0.8f * coin), MathF.Floor(1.1f * coin));
        if (isBoss) c *= BOSS_COIN_TIMES;
        else if (isElite) c *= ELITE_COIN_TIMES;
        c = UIManager.boostedCoins(c);

        var info = StoreManager.actorInfo;
        if (info != null) info.honor += 1;

        if (isBoss)
        {
            PopupManager.addMoney(DEF.DEF_0_COIN, Node.Position, c, 0, 0, false);
            if (info != null && info.cm <= DataTableManager.killTable.Count
                && DataTableManager.killTable.TryGetValue(info.cm, out var kill) && kill.mid == enemyId)
            {
                info.cmf = true;
                StoreManager.save();
            }
        }
        else if (isElite || DEF.random(0f, 100f) < 90f)
        {
            PopupManager.addMoney(DEF.DEF_0_COIN, Node.Position, c, 0, 0, false);
        }
        else
        {
            StoreManager.save();
            EventManager.getInstance().dispatchEvent(EventManager.EVENT_REF_USER_INFO);
        }
    }
}
