namespace Grimway.Game;

/// <summary>The stages of a city's level pass as the bot reads them from the level map.</summary>
public static class PassStates
{
    public const int FIGHTING = 0;
    /// <summary>First clear: the stage-clear panel shows a second later.</summary>
    public const int WAIT_REWARD = 1;
    public const int REWARD_OPEN = 2;
    /// <summary>The reward is taken; the exit opens 1.5 s later.</summary>
    public const int REWARD_TAKEN = 3;
    public const int EXIT_OPEN = 4;
    public const int HANDED_OVER = 5;
}
