/*
 * Covers the reward video from its loading panel to the grant, the house ad that changes its
 * pictures, and the camp's film, which reports a VideoResult as a video does. A click on the
 * video's cell opens ADLoading, where RewardVedio starts the service, waits for a ready video and
 * shows it; its result then grants the product id held in the shop's adFreeId. Readiness lives in
 * static fields of RewardVedio, which the tests also read and set. The film stops game time, so
 * its tests also check that time, camera and canvases come back.
 */
using Grimway.Engine;
using static Grimway.Game.Tests.Shop.ShopHost;

namespace Grimway.Game.Tests.Shop;

public class VideoTests
{
    [Theory]
    [InlineData(VideoResult.Finished, true)]
    [InlineData(VideoResult.Skipped, true)]
    [InlineData(VideoResult.Failed, false)]
    public void A_finished_or_skipped_video_grants_the_row_the_shop_remembered_and_a_failed_one_says_so(VideoResult result, bool grants)
    {
        using var h = new ShopHost();
        Rows(Video(coins: 100, food: 1));
        h.Info.coin = 0;
        h.OpenShop();
        // No cell is clicked here, so the test itself fills in the product id that the grant goes
        // by.
        h.Shop.adFreeId = "p6";
        // Raised first so that its reset can be seen; all three results clear it, the failed one
        // too.
        RewardVedio.rewardLoaded = true;
        RewardVedio.HandleShowResult(result);
        Assert.False(RewardVedio.rewardLoaded);
        Assert.Equal(grants ? 100 : 0, h.Info.coin);
        Assert.Equal(grants ? 1 : 0, h.Fakes.Analytics.Count("pay_p6"));
        var pm = PopupManager.inst!;
        Assert.Equal(!grants, UIManager.shown(pm.msgBox));
        if (!grants) Assert.Equal("Video loading failed!", pm.msgText!.Text);
    }

    [Fact]
    public void The_loading_panel_starts_the_service_steps_its_bar_shows_the_ready_video_and_the_video_grants()
    {
        using var h = new ShopHost();
        Rows(Video(coins: 100));
        var video = h.Fakes.Video;
        // The fake service now takes the initialisation without reporting that it has started,
        // which holds the bar at its middle steps until the flag is set again below.
        video.StartsAtOnce = false;
        h.Info.coin = 0;
        h.OpenShop();
        h.CellOf(6).clickPay();
        var panel = h.Shop.ADLoading!.GetComponent<RewardVedio>()!;
        Assert.True(panel.act);
        // The click alone puts the bar here, before any frame has run.
        Assert.Equal(0.15f, panel.baseV);
        h.Pump(0.1);
        Assert.True(RewardVedio.videoAdsInited);
        Assert.Equal((RewardVedio.DEFAULT_GAME_ID, true, 1), (video.GameId, video.TestMode, video.InitialiseCount));
        Assert.Equal(0.25f, panel.baseV);
        h.Pump(0.4);
        Assert.Equal(0.45f, panel.baseV); // started, but the service does not say so yet
        Assert.Equal(0.45f, panel.degree!.Value);
        video.StartsAtOnce = true;
        Assert.True(h.Host.RunUntil(() => panel.baseV == 1f, 0.4));
        Assert.Empty(video.Shown); // full bar first, the video half a second after the last step
        h.Pump(0.6);
        Assert.False(h.Shop.ADLoading.ActiveSelf);
        Assert.Equal([RewardVedio.PLACEMENT], video.Shown);
        // No video was watched before this one, so nothing is added to the row's 100 coins.
        Assert.Equal(100, h.Info.coin);
        Assert.Equal(1, h.Info.adtime);
    }

    [Fact]
    public void Readiness_is_polled_only_once_the_service_started_and_stays_known_until_a_video_shows()
    {
        using var h = new ShopHost();
        var video = h.Fakes.Video;
        // A poll before the initialisation returns false and does not start the service itself.
        Assert.False(RewardVedio.pollVideoAd());
        Assert.Equal(0, video.InitialiseCount);
        RewardVedio.initVideoAds();
        RewardVedio.initVideoAds();
        Assert.Equal(1, video.InitialiseCount);
        // The poll returns what was known before it asked: false here although it has just set
        // rewardLoaded, then true below although the service is no longer ready.
        Assert.False(RewardVedio.pollVideoAd()); // this poll learns it
        Assert.True(RewardVedio.rewardLoaded);
        video.Ready = false;
        Assert.True(RewardVedio.pollVideoAd()); // known, not asked again
        RewardVedio.clickRequstReward();
        Assert.Single(video.Shown);
        Assert.False(RewardVedio.rewardLoaded);
        // The first showing used up the known readiness, so this request shows no second video.
        RewardVedio.clickRequstReward();
        Assert.Single(video.Shown);
    }

    [Fact]
    public void Without_network_and_video_the_panel_shows_tip_20_once_a_second_and_keeps_waiting()
    {
        using var h = new ShopHost();
        Rows(Video());
        h.Fakes.Device.HasNetwork = false;
        h.OpenShop();
        h.CellOf(6).clickPay();
        var tips = new List<string>();
        for (int i = 0; i < 125; i++)
        {
            h.Host.Step();
            string tip = h.Tip;
            // The tip's text stays the same, so the number of the second is appended to tell the
            // showings apart. At 50 frames a second i / 50 runs through 0, 1 and 2 in the 125
            // frames, and each second adds one entry at most.
            if (tip.Length > 0 && (tips.Count == 0 || tips[^1] != tip + i / 50)) tips.Add(tip + i / 50);
        }
        Assert.Contains(DEF.getLLStr(RewardVedio.TEXT_NO_VIDEO), h.Tip);
        Assert.Equal(3, tips.Count); // at 0, 1 and 2 s
        Assert.True(h.Shop.ADLoading!.ActiveSelf);
        // Without a network the panel does not even start the service.
        Assert.Equal(0, h.Fakes.Video.InitialiseCount);
    }

    [Fact]
    public void The_loading_text_cycles_through_four_phases_and_Esc_gives_up_waiting()
    {
        using var h = new ShopHost();
        Rows(Video());
        h.Fakes.Video.StartsAtOnce = false;
        h.OpenShop();
        h.CellOf(6).clickPay();
        var panel = h.Shop.ADLoading!.GetComponent<RewardVedio>()!;
        var seen = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            h.Host.Step();
            string t = panel.txtLoading!.Text;
            // Only changes are recorded, so the list holds the order of the phases however many
            // frames each one lasts.
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen.Take(6));
        var input = h.Host.World.Input;
        // This one press may close only the loading panel: the shop under it stays open and the
        // menu does not appear.
        input.SetKey(Key.Escape, true);
        h.Host.Step();
        input.SetKey(Key.Escape, false);
        h.Host.Step();
        Assert.False(h.Shop.ADLoading.ActiveSelf);
        Assert.True(PayPanelView1.isOpen);
        Assert.False(MenuPanelView.isOpen);
    }

    // ---- the house ad ----

    private static MyAD Banner(string[] images, string link = "https://example.org/grimway")
    {
        var node = new Node("ad");
        // The node is switched on last, so that MyAD already has its pictures, link and icon when
        // it becomes active.
        node.SetActive(false);
        var r = node.AddComponent<UiRect>();
        var ad = node.AddComponent<MyAD>();
        ad.images = images;
        ad.storeLink = link;
        ad.icon = UiRect.Create("pic", r).Node.AddComponent<UiImage>();
        node.SetActive(true);
        return ad;
    }

    [Fact]
    public void A_house_ad_with_one_picture_keeps_showing_it()
    {
        using var h = new ShopHost();
        var ad = Banner(["road"]);
        Assert.InRange(ad.maxDelay, 3f, 4f);
        // Twelve seconds cover at least three changes of at most 4 seconds each, so the picture
        // had its chances to move.
        h.Pump(12);
        Assert.Equal(0, ad.id);
        Assert.Equal("image/ad/road", ad.icon!.Sprite);
    }

    [Fact]
    public void A_house_ad_moves_to_the_next_picture_every_3_to_4_seconds_and_back_to_the_first()
    {
        using var h = new ShopHost();
        var ad = Banner(ShopPictures.AdImages);
        var shown = new List<string>();
        // 700 frames are 14 seconds, enough for the three changes up to the first picture's
        // return, which take 12 at most.
        for (int i = 0; i < 700; i++)
        {
            h.Host.Step();
            string s = ad.icon!.Sprite!;
            if (shown.Count == 0 || shown[^1] != s) shown.Add(s);
        }
        Assert.Equal(["image/ad/road", "image/ad/pets", "image/ad/guns", "image/ad/road"], shown.Take(4));
        Assert.True(h.Host.World.Assets.HasPicture("image/ad/pets"));
    }

    [Theory]
    [InlineData("", false, 0)]
    [InlineData("https://example.org/grimway", true, 1)]
    public void A_house_ad_without_a_page_stays_hidden_and_a_click_opens_its_page_through_the_device(string link, bool shows, int opened)
    {
        using var h = new ShopHost();
        var ad = Banner(["road"], link);
        Assert.Equal(shows, ad.Node.ActiveSelf);
        // Called directly, even on the hidden ad, so an empty link is shown to open nothing by
        // itself.
        ad.clickMe();
        Assert.Equal(opened, h.Fakes.Device.OpenedUrls.Count);
    }

    // ---- the camp's film ----

    private static VideoResult? PlayFilm(ShopHost h, double seconds, Action<CampFilm>? during = null)
    {
        VideoResult? result = null;
        Assert.True(CampFilm.Play(r => result = r));
        var film = CampFilm.current!;
        during?.Invoke(film);
        h.Host.Run(seconds);
        return result;
    }

    [Fact]
    public void The_film_runs_fifteen_seconds_of_game_time_over_a_still_game_and_gives_everything_back()
    {
        using var h = new ShopHost();
        var main = Root.mainCamera!;
        Assert.True(main.Enabled);
        // Taken before the film starts and without canvases already hidden, so each one listed has
        // to be hidden during the film and visible again after it.
        var hud = h.Ui.Canvases.Where(c => !c.Hidden && c.SortOrder < CampFilm.SORT_ORDER).ToList();
        Assert.NotEmpty(hud);
        float gameTime = h.Host.World.Clock.Time;
        VideoResult? result = null;
        Assert.True(CampFilm.Play(r => result = r));
        Assert.False(CampFilm.Play(_ => { })); // one at a time
        h.Host.Run(7);
        Assert.True(CampFilm.playing);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(main.Enabled);
        Assert.All(hud, c => Assert.True(c.Hidden));
        Assert.True(CampFilm.current!.skipButton!.Node.ActiveInHierarchy);
        Assert.Equal(gameTime, h.Host.World.Clock.Time);
        // 7 + 8.2 = 15.2 seconds, just past the film's end. The host's frames carry the film on
        // although timeScale is 0 and the world's clock stands still.
        h.Host.Run(8.2);
        Assert.Equal(VideoResult.Finished, result);
        Assert.False(CampFilm.playing);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(main.Enabled);
        Assert.All(hud, c => Assert.False(c.Hidden));
        // The film's node is looked for only after one more frame, which gives its removal time to
        // take effect.
        h.Host.Step();
        Assert.Null(h.Host.World.Scenes.Persistent.Find("CampFilm"));
    }

    [Fact]
    public void The_film_cannot_be_skipped_in_its_first_five_seconds_and_Esc_then_opens_no_menu()
    {
        using var h = new ShopHost();
        var input = h.Host.World.Input;
        void esc()
        {
            input.SetKey(Key.Escape, true);
            h.Host.Step();
            input.SetKey(Key.Escape, false);
            h.Host.Step();
        }
        VideoResult? result = null;
        Assert.True(CampFilm.Play(r => result = r));
        h.Host.Run(2);
        Assert.False(CampFilm.current!.skip());
        Assert.False(CampFilm.current.skipButton!.Node.ActiveInHierarchy);
        esc();
        // Still null means the film is running: neither skip() nor Esc ended it, and Esc did not
        // reach the menu either.
        Assert.Null(result);
        Assert.False(MenuPanelView.isOpen);
        // 2 + 3.5 seconds and the two frames of the first Esc pass the five-second limit, so the
        // same key now skips.
        h.Host.Run(3.5);
        esc();
        Assert.Equal(VideoResult.Skipped, result);
        Assert.False(MenuPanelView.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_Skip_button_skips_with_the_mouse()
    {
        using var h = new ShopHost();
        VideoResult? result = null;
        Assert.True(CampFilm.Play(r => result = r));
        // The button is inactive in the first five seconds, so the click has to wait until just
        // after them.
        h.Host.Run(5.2);
        Assert.True(h.Ui.Click(CampFilm.current!.skipButton!));
        Assert.Equal(VideoResult.Skipped, result);
    }

    [Fact]
    public void A_film_taken_down_with_the_game_reports_that_it_failed()
    {
        // Declared outside the using block because the film reports only when the host is
        // disposed, after 1 of its 15 seconds.
        VideoResult? result = null;
        using (var h = new ShopHost())
        {
            Assert.True(CampFilm.Play(r => result = r));
            h.Host.Run(1);
        }
        Assert.Equal(VideoResult.Failed, result);
    }
}
