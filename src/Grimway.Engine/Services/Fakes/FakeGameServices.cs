namespace Grimway.Engine.Fakes;

/// <summary>Game services for tests: the sign-in state is whatever the test sets.</summary>
public sealed class FakeGameServices : IGameServices
{
    public bool IsSignedIn { get; set; }
}
