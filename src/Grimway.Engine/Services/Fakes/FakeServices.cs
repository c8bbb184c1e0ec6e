namespace Grimway.Engine.Fakes;

/// <summary>One of each fake, and the <see cref="ServiceSet"/> that hands them to a world.</summary>
public sealed class FakeServices
{
    public FakeBilling Billing { get; } = new();
    public FakeVideo Video { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeGameServices GameServices { get; } = new();
    public FakeDevice Device { get; } = new();

    public ServiceSet Set => _set ??= new ServiceSet
    {
        Billing = Billing,
        Video = Video,
        Analytics = Analytics,
        GameServices = GameServices,
        Device = Device,
    };

    private ServiceSet? _set;
}
