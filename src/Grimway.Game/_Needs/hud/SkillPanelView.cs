// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SkillPanelView : Behaviour
{
    public static SkillPanelView? inst;
    public void strminaChanged() { }
    public void lockSkillPanel(bool l) { }
    public void reset() { }
}
