/*
 * Lets the bot play the game on fake services and checks how it treats the camp's video offer: it
 * watches three videos and leaves for city 1 while the cool-down runs, and after a failed video it
 * plays on. PlayUntil advances the game until its condition holds, and the logged events give the
 * order of what happened.
 */
using Grimway.Game.Tests.EndToEnd;

namespace Grimway.Game.Tests.Shop;

public class BotVideoTests
{
    [Fact]
    public void The_bot_takes_the_video_offer_in_the_camp_three_times_then_goes_on_during_the_cool_down()
    {
        using var g = new BotGame();
        g.PlayUntil(() => g.Events.Contains("pay_p6"), "the first video");
        int at = g.IndexOf("pay_p6");
        // the camp's entry comes first; the videos before the first city
        Assert.True(g.IndexOf("city_0") < at, g.Where());
        g.PlayUntil(() => g.Info.adtime >= 3, "three videos");
        Assert.Equal(180, g.Info.addelay, 0.5);
        Assert.Equal(3, g.Bot.videosWatched);
        // Taken before the next run: -1 shows that city 1 was still ahead when the third video was
        // done.
        int cityAt = g.IndexOf("city_1");
        g.PlayUntil(() => g.IndexOf("city_1") >= 0, "leaving for city 1 during the cool-down");
        Assert.Equal(3, g.Fakes.Analytics.Count("pay_p6"));
        Assert.False(PayPanelView1.isOpen);
        Assert.Equal(-1, cityAt);
    }

    [Fact]
    public void A_failing_video_is_left_alone_for_a_minute_and_the_bot_plays_on()
    {
        using var g = new BotGame();
        g.Fakes.Video.DefaultResult = Grimway.Engine.VideoResult.Failed;
        g.PlayUntil(() => g.IndexOf("city_1") >= 0, "leaving for city 1 after a failed video");
        Assert.Single(g.Fakes.Video.Shown);
        Assert.Equal(0, g.Info.adtime);
        Assert.False(UIManager.shown(PopupManager.inst!.msgBox));
    }
}
