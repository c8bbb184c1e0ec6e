namespace Grimway.Game;

/// <summary>How the gun picks its target when a mouse is in use.</summary>
public enum AimAssistMode
{
    /// <summary>While the mouse moved in the last seconds, the monster nearest the pointer's ground point.</summary>
    MousePreferred = 0,
    /// <summary>Always the monster nearest the hero.</summary>
    NearestToHero = 1,
}
