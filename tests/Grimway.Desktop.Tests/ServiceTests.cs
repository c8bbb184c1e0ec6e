using Grimway.Desktop.Platform;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Desktop.Tests;

public class ServiceTests
{
    [Fact]
    public void Desktop_purchases_fail_on_the_next_frame_not_inside_the_call()
    {
        var queue = new MainThreadQueue();
        var billing = new DesktopBilling(queue);
        billing.Initialise("key");
        var results = new List<(string, PurchaseResult)>();
        billing.Purchase("p1", (id, r) => results.Add((id, r)));
        Assert.False(billing.IsAvailable);
        Assert.Empty(results);
        queue.RunPending();
        Assert.Equal([("p1", PurchaseResult.Failed)], results);
    }

    [Fact]
    public void Desktop_videos_are_never_ready_and_a_show_fails()
    {
        var queue = new MainThreadQueue();
        var video = new DesktopRewardedVideo(queue);
        var results = new List<VideoResult>();
        Assert.False(video.IsReady("rewardedVideo"));
        video.Show("rewardedVideo", results.Add);
        queue.RunPending();
        Assert.Equal([VideoResult.Failed], results);
        Assert.False(new DesktopGameServices().IsSignedIn);
    }

    [Fact]
    public void Callbacks_posted_while_running_wait_for_the_next_frame()
    {
        var queue = new MainThreadQueue();
        var order = new List<int>();
        queue.Post(() => { order.Add(1); queue.Post(() => order.Add(3)); });
        queue.Post(() => order.Add(2));
        queue.RunPending();
        Assert.Equal([1, 2], order);
        queue.RunPending();
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void Fake_billing_answers_from_its_queue_then_the_default_and_can_hold_answers()
    {
        var fake = new FakeBilling { DefaultResult = PurchaseResult.Cancelled };
        fake.Enqueue(PurchaseResult.Success, PurchaseResult.Failed);
        var got = new List<PurchaseResult>();
        for (int i = 0; i < 3; i++) fake.Purchase("p" + i, (_, r) => got.Add(r));
        Assert.Equal([PurchaseResult.Success, PurchaseResult.Failed, PurchaseResult.Cancelled], got);
        Assert.Equal(["p0", "p1", "p2"], fake.Purchases);

        fake.Deferred = true;
        fake.Purchase("c1", (_, r) => got.Add(r));
        Assert.Equal(3, got.Count);
        Assert.Equal(1, fake.DeliverPending());
        Assert.Equal(PurchaseResult.Cancelled, got[^1]);
    }

    [Fact]
    public void The_fake_set_hands_the_same_fakes_to_a_world()
    {
        var fakes = new FakeServices();
        fakes.Video.SetReady("rewardedVideo", false);
        fakes.Video.Enqueue(VideoResult.Skipped);
        var set = fakes.Set;
        Assert.Same(set, fakes.Set);
        Assert.False(set.Video.IsReady("rewardedVideo"));
        Assert.True(set.Video.IsReady("other"));
        VideoResult? r = null;
        set.Video.Show("other", v => r = v);
        Assert.Equal(VideoResult.Skipped, r);
        set.Analytics.Log("city_0");
        set.Analytics.Log("city_0");
        set.Analytics.LogLogin();
        Assert.Equal((2, 1), (fakes.Analytics.Count("city_0"), fakes.Analytics.Logins));
        set.Device.OpenUrl("https://example.com");
        set.Device.Quit();
        Assert.Equal(["https://example.com"], fakes.Device.OpenedUrls);
        Assert.Equal((true, 1), (fakes.Device.QuitRequested, fakes.Device.QuitCount));
    }
}
