/*
 * Checks that character name labels are drawn beneath the HUD and that hudPanels moves a label
 * clear of the panels it would overlap.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class WorldLabelTests
{
    [Fact]
    public void Character_labels_sit_beneath_the_HUD_and_move_out_of_its_panels()
    {
        using var f = new HubFixture();
        var ui = UIManager.inst!;
        Assert.True(ui.hudPanels.count >= 8);
        var npc = f.Map.npcList.First(n => n.npcName);
        var label = npc.npcName!.GetComponent<UiRect>()!;
        // under the HUD's own panels: an earlier sibling of the city interface
        Assert.True(label.Node.IsChildOf(ui.tempUIRoot!));
        var siblings = ui.tempUIRoot!.Parent!.Children.ToList();
        // Siblings are drawn in order, so the earlier one lies underneath.
        Assert.True(siblings.IndexOf(ui.tempUIRoot) < siblings.IndexOf(ui.cityUI!));

        f.Host.Step();
        foreach (var panel in new[] { "MapFrame", "Hero", "Wallet" })
        {
            var p = ui.cityUI!.FindDeep(panel)!.GetComponent<UiRect>()!;
            // The panel's own centre is the worst wish: left there, the label would certainly
            // overlap, so an empty intersection proves it was moved.
            bool shown = ui.hudPanels.place(label, p.ScreenCenter);
            Assert.True(shown, $"a free place is found next to {panel}");
            Assert.True(label.ScreenBounds.Intersect(p.ScreenBounds).IsEmpty, $"the label left {panel}");
        }
    }
}
