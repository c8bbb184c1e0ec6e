/*
 * Checks how FirebaseManager passes events to the world's services and how SDKManager keeps its
 * object between scenes. The static managers are given no world, so the constructor creates one,
 * loads scene a and installs the fake services before a test body runs. xUnit makes a new instance
 * for each test and disposes it afterwards, so the recorder starts empty each time.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Services;

public sealed class FirebaseManagerTests : IDisposable
{
    private readonly World _world = new();
    private readonly FakeServices _fake = new();

    public FirebaseManagerTests()
    {
        _world.Scenes.Register("a", _ => { });
        _world.Scenes.Register("b", _ => { });
        _world.LoadSceneNow("a");
        _world.Services = _fake.Build();
    }

    public void Dispose() => _world.Shutdown();

    [Fact]
    public void Events_go_to_the_worlds_analytics_by_name()
    {
        FirebaseManager.loginEvent();
        FirebaseManager.log("city_" + 12);
        FirebaseManager.log("firstPass_7");
        Assert.Equal(new[] { "<login>", "city_12", "firstPass_7" }, _fake.Analytics.Events);
    }

    [Fact]
    public void A_failing_service_never_fails_log_but_the_login_failure_reaches_start_up()
    {
        _fake.Analytics.Fail = true;
        FirebaseManager.log("dead_3");
        // The same exception that log swallows must pass through loginEvent to its caller.
        Assert.Throws<IOException>(FirebaseManager.loginEvent);
    }

    [Fact]
    public void Without_services_nothing_happens()
    {
        // With the services gone, both calls must return without throwing, and the recorder from
        // the constructor must stay untouched.
        _world.Services = null;
        FirebaseManager.log("story");
        FirebaseManager.loginEvent();
        Assert.Empty(_fake.Analytics.Events);
    }

    [Fact]
    public void The_service_object_is_made_once_and_kept_across_scene_loads()
    {
        var m = SDKManager.Instance;
        var obj = m.mSDKObj;
        Assert.Equal("SDKListener", obj.Name);
        Assert.Same(m, SDKManager.Instance);

        _world.Scenes.Load("b");
        // The step gives the requested load a frame to happen in before the object is checked.
        _world.Step(0.02);
        Assert.True(obj == SDKManager.Instance.mSDKObj);
        Assert.False(obj.IsDestroyed);

        // the manager's first use initialises billing once; a second Init initialises it again
        var billing = (Grimway.Engine.Fakes.FakeBilling)_world.Services!.Billing;
        SDKManager.Instance.Init();
        Assert.Equal(1, billing.InitCount);
        SDKManager.Instance.Init();
        Assert.Equal(2, billing.InitCount);
        Assert.NotNull(SDKManager.Instance.mSDKObj.GetComponent<IABListener>());
    }
}
