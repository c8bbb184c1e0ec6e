namespace Grimway.Game;

/// <summary>One decision of <see cref="BotProgress.plan"/>.</summary>
public readonly record struct BotPlan(BotWant Want, int Mode = 0, int Talent = 0, string Reason = "")
{
    public static readonly BotPlan Nothing = new(BotWant.None);
}
