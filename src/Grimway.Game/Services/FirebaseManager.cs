using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The game's analytics: plain named events without parameters, sent through the host's analytics service.
/// Nothing here can disturb the game: a missing service or a failing one is ignored.
/// </summary>
public static class FirebaseManager
{
    /// <summary>Logs the event named <paramref name="item"/> ("city_12", "firstPass_7" …). Never throws.</summary>
    public static void log(string item)
    {
        try
        {
            World.CurrentOrNull?.Services?.Analytics.Log(item);
        }
        catch (Exception)
        {
            // analytics must never fail the caller
        }
    }

    /// <summary>
    /// Logs the standard login event, once at start-up. A failure reaches the caller, which logs its message
    /// and carries on starting.
    /// </summary>
    public static void loginEvent() => World.CurrentOrNull?.Services?.Analytics.LogLogin();
}
