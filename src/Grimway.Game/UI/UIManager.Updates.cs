using Grimway.Engine;

namespace Grimway.Game;

// The two periodic refreshes (0.1 s and 0.3 s), the coin boost countdown and the red hit flash.
public sealed partial class UIManager
{
    /// <summary>Every 0.1 s: the mini map, then one step of the hit flash.</summary>
    public void fixedUpdate()
    {
        if (map) map!.updateMap();
        if (!showMask) return;
        if (flashUp)
        {
            alpha += 0.1f;
            applyMaskAlpha();
            if (alpha >= 0.8f) flashUp = false;
        }
        else
        {
            alpha -= 0.1f;
            applyMaskAlpha();
            if (alpha <= 0.1f)
            {
                if (aidaMask is not null) show(aidaMask.Node, false);
                showMask = false;
            }
        }
    }

    /// <summary>Starts the red flash of a hit, unless one is already running.</summary>
    public void onHit()
    {
        if (showMask) return;
        // the red flash is a setting: some players find it too much
        if (Root.inst && !Root.inst!.settings.hitFlash) return;
        alpha = 0.05f;
        applyMaskAlpha();
        if (aidaMask is not null) show(aidaMask.Node, true);
        flashUp = true;
        showMask = true;
    }

    private void applyMaskAlpha()
    {
        if (aidaMask is not null && !aidaMask.IsDestroyed) aidaMask.Color = aidaMask.Color.WithAlpha(alpha);
    }

    /// <summary>Every 0.3 s: video cool-down, fight flag, button offers, coin boost, skills, food and pet command.</summary>
    public void minorUpdate()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        if (a.addelay > 0) a.addelay -= 0.3;
        if (SceneManager.isCarMode) return;

        DEF.ON_FIGHT = SceneManager.inst && SceneManager.inst!.isFightState();
        chckCureBtn(false);
        checkTempBtn(false);
        chckCurePetBtn(false);
        chckCoinRateState();
        refreshMissionFlag();
        if (SkillPanelView.inst) SkillPanelView.inst!.strminaChanged();

        if (btnStn is not null)
        {
            if (a.stn > 0) TintBase.apply(btnStn, DEF.ON_FIGHT ? DEF.COLOR_DEEP_GREY : Color.White);
            else show(btnStn.Node, false);
        }

        if (SceneManager.curCity != null)
        {
            var pet = Root.pet;
            var actor = Root.actor;
            bool wanted = pet && !pet!.isDead && actor && !actor!.isDead && !DEF.ON_FIGHT && !pet.enemy && actor.myEnemy;
            bool visible = shown(petCmdBtn);
            if (visible && !wanted) show(petCmdBtn, false);
            else if (!visible && wanted) show(petCmdBtn, true);
        }

        RewardVedio.pollVideoAd();
    }

    public void clickPetAttackBtn()
    {
        if (Root.pet && Root.pet!.commandAttack()) show(petCmdBtn, false);
    }

    /// <summary>Shows the coin boost and counts its remaining time down by the game time since the last refresh.</summary>
    public void chckCoinRateState()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        bool visible = shown(coinUpObj);
        if (visible && a.upTime <= 0) show(coinUpObj, false);
        else if (!visible && a.upTime > 0)
        {
            show(coinUpObj, true);
            updateCoinRating();
        }
        if (a.upTime <= 0) return;

        float now = Time.time;
        if (DEF.LAST_COIN_UP_TIME < 0f) DEF.LAST_COIN_UP_TIME = now;
        a.upTime -= now - DEF.LAST_COIN_UP_TIME;
        DEF.LAST_COIN_UP_TIME = now;
        if (a.upTime < 0)
        {
            show(coinUpObj, false);
            a.upTime = 0;
            DEF.LAST_COIN_UP_TIME = -1f;
            StoreManager.save();
            return;
        }
        // PERF: the clock is written into the label's own characters, so its change once a second makes no string
        if (coinUpTime is null || coinUpTime.IsDestroyed) return;
        Span<char> clock = stackalloc char[BoostClockChars];
        coinUpTime.SetChars(clock[..formatBoostTime(a.upTime, clock)]);
    }

    private const int BoostClockChars = 24;

    /// <summary>Remaining boost time as hours:minutes:seconds from the whole seconds rounded up (3725 → 01:02:05).</summary>
    public static string formatBoostTime(double upTime)
    {
        Span<char> clock = stackalloc char[BoostClockChars];
        return new string(clock[..formatBoostTime(upTime, clock)]);
    }

    /// <summary>Writes the boost clock into <paramref name="into"/> (at least 24 characters) and returns its length.</summary>
    private static int formatBoostTime(double upTime, Span<char> into)
    {
        int s = (int)Math.Ceiling(upTime);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        (s / 3600).TryFormat(into, out int n, "00", inv);
        into[n++] = ':';
        (s % 3600 / 60).TryFormat(into[n..], out int m, "00", inv);
        n += m;
        into[n++] = ':';
        (s % 60).TryFormat(into[n..], out m, "00", inv);
        return n + m;
    }

    public void updateCoinRating()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        setText(coinUpRating, IntText.Of(a.upPct) + "%");
    }
}
