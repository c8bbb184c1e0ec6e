namespace Grimway.Game;

/// <summary>The kind of screen the bot is looking at.</summary>
public enum BotScene
{
    /// <summary>The logo, before the game has loaded its data.</summary>
    Boot,
    /// <summary>The loading screen between two scenes.</summary>
    Loading,
    /// <summary>The opening cutscene.</summary>
    Story,
    /// <summary>The camp.</summary>
    Hub,
    /// <summary>A city level.</summary>
    City,
    /// <summary>The road in the gun car.</summary>
    Road,
    /// <summary>A development scene or one the bot does not know.</summary>
    Other,
}
