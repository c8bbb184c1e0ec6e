using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Enemy
{
    /// <summary>
    /// Pays the kill once: 1 honor, and coins drawn from 0.8 to 1.1 of the city's coin value (× 5 for a boss, × 3
    /// for an elite); about one ordinary kill in ten pays no coins. A boss may also complete the wanted kill.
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
        if (isBoss) c *= 5;
        else if (isElite) c *= 3;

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
