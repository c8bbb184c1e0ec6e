using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>There is no game-services account on the desktop, so the player is never signed in.</summary>
public sealed class DesktopGameServices : IGameServices
{
    public bool IsSignedIn => false;
}
