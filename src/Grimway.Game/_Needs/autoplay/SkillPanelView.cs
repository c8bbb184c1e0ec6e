using Grimway.Engine;

namespace Grimway.Game;

// The skill panel as the bot sees it; the hero owner's real class replaces this.
public sealed partial class SkillPanelView : Behaviour
{
    public static SkillPanelView? inst;
    public readonly Dictionary<int, ActorSkill> skillList = new();
    public bool lk;
}
