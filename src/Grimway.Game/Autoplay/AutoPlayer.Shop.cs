using Grimway.Engine;

namespace Grimway.Game;

// The shop's video offer: in the camp, whenever a video is ready (or the service not yet started) and its cool-down
// is over, the bot opens the shop with the HUD's button, takes the video row and watches the film to its end; then it
// closes the shop and goes on. A video that fails is not tried again for a minute.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds the bot leaves the offer alone after a video failed.</summary>
    public const float VIDEO_RETRY_SECONDS = 60f;

    /// <summary>Videos the bot has watched.</summary>
    public int videosWatched;

    private bool _shopByBot;
    private float _videoFailedAt = float.NegativeInfinity;
    private int _adtimeSeen = -1;

    /// <summary>True while the bot is busy with the video offer (the caller does nothing else this frame).</summary>
    private bool WatchVideoOffer()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return false;
        if (_adtimeSeen >= 0 && a.adtime > _adtimeSeen)
        {
            videosWatched += a.adtime - _adtimeSeen;
            BotLog.Note("watched the video offer (" + IntText.Of(a.adtime) + " so far)");
        }
        _adtimeSeen = a.adtime;
        if (CampFilm.playing)
        {
            hands.Stop();
            log.Wait("watching the camp's film");
            return true;
        }
        var pm = PopupManager.inst;
        if (pm && UIManager.shown(pm!.msgBox))
        {
            // the video failed: say so, take the message away and leave the offer for a while
            _videoFailedAt = Time.unscaledTime;
            hands.Stop();
            if (pm.msgBox!.GetComponentInChildren<UiButton>(includeInactive: false) is UiButton ok) Press(ok, "closed the message of a failed video");
            return true;
        }
        var shop = PayPanelView1.inst;
        bool open = PayPanelView1.isOpen;
        if (open && UIManager.shown(shop!.ADLoading))
        {
            hands.Stop();
            log.Wait("the video is loading");
            return true;
        }
        var row = videoRow(a);
        bool ready = RewardVedio.rewardLoaded || !RewardVedio.videoAdsInited;
        bool wanted = row != null && ready && a.addelay <= 0 && Time.unscaledTime - _videoFailedAt >= VIDEO_RETRY_SECONDS;
        if (!wanted)
        {
            if (!open || !_shopByBot) return false;
            hands.Stop();
            if (shop!.closeButton is not null && Press(shop.closeButton, "closed the shop")) _shopByBot = false;
            return true;
        }
        hands.Stop();
        if (!open)
        {
            var b = sight.ShopButton;
            if (b is null) return false;
            if (Press(b, "opened the shop for the video offer")) _shopByBot = true;
            log.Do("opening the shop");
            return true;
        }
        foreach (var cell in shop!.cells)
        {
            if (cell.mc != row || cell.button is null) continue;
            Press(cell.button, "took the video offer");
            log.Do("taking the video offer");
            return true;
        }
        return false;
    }

    /// <summary>The video row the shop offers now, or null.</summary>
    private static ModelCharge? videoRow(ActorInfo a)
    {
        foreach (var row in DataTableManager.chargeTable.Values)
            if (row.price < 0 && PayPanelView1.offered(row, a, Math.Max(0, a.tpay))) return row;
        return null;
    }
}
