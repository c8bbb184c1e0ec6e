/*
 * Checks the desktop services and their fakes by collecting callbacks in lists and comparing the
 * order they arrive in. The desktop billing and video post their answers to a MainThreadQueue, so
 * nothing is heard until RunPending is called. FakeBilling holds its answers until DeliverPending,
 * while the fake video answers inside Show. The rewarded video also needs a current world whose
 * steps let its start and loading times pass.
 */
using Grimway.Desktop.Platform;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Desktop.Tests;

public class ServiceTests
{
    [Fact]
    public void The_store_that_is_off_says_so_and_fails_every_step_on_the_next_frame()
    {
        var queue = new MainThreadQueue();
        var billing = new DesktopBilling(queue);
        var said = new List<string>();
        billing.BillingNotSupported += e => said.Add("not supported: " + e);
        billing.QueryInventoryFailed += e => said.Add("query failed");
        billing.PurchaseFailed += (e, code) => said.Add("purchase failed " + code);
        billing.ConsumePurchaseFailed += e => said.Add("consume failed");
        billing.Init("key");
        billing.QueryInventory(["p1"]);
        billing.PurchaseProduct("p1");
        billing.ConsumeProduct("p1");
        // All four calls have returned, yet nothing is heard: a caller never gets a callback from
        // inside its own call.
        Assert.Empty(said);
        queue.RunPending();
        // The answers come in the order of the calls, Init first.
        Assert.Equal(["not supported: " + DesktopBilling.Reason, "query failed", "purchase failed 3", "consume failed"], said);
    }

    [Fact]
    public void Callbacks_posted_while_running_wait_for_the_next_frame()
    {
        var queue = new MainThreadQueue();
        var order = new List<int>();
        // 3 is posted while 1 is running. The first pass runs only what was waiting when it began,
        // so it gives 1 and 2, and 3 waits for the second pass. A callback that posts itself again
        // therefore cannot keep one frame going forever.
        queue.Post(() => { order.Add(1); queue.Post(() => order.Add(3)); });
        queue.Post(() => order.Add(2));
        queue.RunPending();
        Assert.Equal([1, 2], order);
        queue.RunPending();
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void Fake_billing_signs_what_it_sells_keeps_it_owned_until_consumed_and_holds_its_answers()
    {
        var fake = new FakeBilling();
        var said = new List<string>();
        StorePurchase? bought = null;
        fake.PurchaseCompleteAwaitingVerification += (d, s) => said.Add("awaiting");
        fake.PurchaseSucceeded += p => { said.Add("bought " + p.ProductId); bought = p; };
        fake.PurchaseFailed += (e, code) => said.Add("failed " + code);
        fake.ConsumePurchaseSucceeded += p => said.Add("consumed " + p.ProductId);
        // Queued answers are used in the order of the purchases: p1 is bought and p2 is cancelled.
        fake.Enqueue(FakeBilling.Answer.Buy, FakeBilling.Answer.Cancel);
        fake.PurchaseProduct("p1");
        fake.PurchaseProduct("p2");
        Assert.Empty(said);
        // Three callbacks come from two purchases: the sale of p1 raises both the awaiting and the
        // succeeded event, the cancelled p2 only a failure.
        Assert.Equal(3, fake.DeliverPending());
        Assert.Equal(["awaiting", "bought p1", "failed 1"], said);
        Assert.Equal("p1", PurchaseReceipt.VerifiedProduct(FakeBilling.PublicKey, bought));
        // owned until consumed: buying it again fails as already owned
        fake.PurchaseProduct("p1");
        // Consumed before the second purchase of p1 is delivered, yet that purchase still fails
        // with 7, since the requests take effect in the order they were made.
        fake.ConsumeProduct("p1");
        fake.DeliverPending();
        Assert.Equal(["awaiting", "bought p1", "failed 1", "failed 7", "consumed p1"], said);
        Assert.Empty(fake.Owned);
        // a forged purchase carries a signature the store's key did not make
        Assert.Null(PurchaseReceipt.VerifiedProduct(FakeBilling.PublicKey, fake.AddOwned("p3", forged: true)));
    }

    [Fact]
    public void The_camp_video_is_ready_after_its_loading_time_and_reports_the_films_end_on_the_next_frame()
    {
        var world = new World();
        // The video is handed no world, yet its waits pass as this one is stepped, so it has to be
        // current before the video is used. The finally block shuts it down even when an assertion
        // fails, so that it does not linger into other tests.
        world.MakeCurrent();
        try
        {
            void run(double seconds)
            {
                // Rounds up to whole frames of 0.02 s, so that no less than the asked time passes:
                // 0.05 s gives 3 frames.
                for (int i = 0; i < (int)Math.Ceiling(seconds / 0.02); i++) world.Step(0.02);
            }
            var queue = new MainThreadQueue();
            Action<VideoResult>? end = null;
            bool canPlay = true;
            // Stands in for the film player: it keeps the callback so the test can end the film
            // when it likes, and its return value says whether the film could be shown.
            var video = new DesktopRewardedVideo(queue, done => { end = done; return canPlay; });
            Assert.True(video.IsSupported);
            Assert.False(video.IsInitialized);
            video.Initialise("grimway-camp", testMode: true);
            Assert.False(video.IsReady("rewardedVideo"));
            // Starting and loading are two waits in a row: after the first the service is
            // initialized but has no video yet. The extra 0.01 s carries the clock past the
            // boundary.
            run(DesktopRewardedVideo.StartSeconds + 0.01);
            Assert.True(video.IsInitialized);
            Assert.False(video.IsReady("rewardedVideo"));
            run(DesktopRewardedVideo.LoadSeconds);
            Assert.True(video.IsReady("rewardedVideo"));
            Assert.False(video.IsReady("other"));

            var results = new List<VideoResult>();
            video.Show("rewardedVideo", results.Add);
            Assert.False(video.IsReady("rewardedVideo")); // showing
            end!(VideoResult.Skipped);
            // The player has reported the end, but the result is only posted, so the caller hears
            // it at the next RunPending.
            Assert.Empty(results);
            queue.RunPending();
            Assert.Equal([VideoResult.Skipped], results);
            Assert.False(video.IsReady("rewardedVideo")); // the next one loads
            run(DesktopRewardedVideo.LoadSeconds + 0.01);
            Assert.True(video.IsReady("rewardedVideo"));

            // a film that cannot be shown fails, and a show before the video is ready fails too
            canPlay = false;
            video.Show("rewardedVideo", results.Add);
            video.Show("rewardedVideo", results.Add);
            queue.RunPending();
            Assert.Equal([VideoResult.Skipped, VideoResult.Failed, VideoResult.Failed], results);
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void The_fake_set_hands_the_same_fakes_to_a_world()
    {
        var fakes = new FakeServices();
        fakes.Video.SetReady("rewardedVideo", false);
        fakes.Video.Enqueue(VideoResult.Skipped);
        var set = fakes.Set;
        // The set is the same object each time, so what a world does through it shows up in the
        // fakes the test holds.
        Assert.Same(set, fakes.Set);
        Assert.False(set.Video.IsReady("rewardedVideo"));
        // A placement that was never set counts as ready; SetReady changes only the one it names.
        Assert.True(set.Video.IsReady("other"));
        VideoResult? r = null;
        set.Video.Show("other", v => r = v);
        // No queue is run here: the fake takes the queued result and answers before Show returns.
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
