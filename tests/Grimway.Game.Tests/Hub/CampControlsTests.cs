/*
 * Checks that in the camp neither a click on a character nor the Space key makes the hero shoot,
 * while the click still opens the pilot's chapter map.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class CampControlsTests
{
    [Fact]
    public void The_camp_shows_no_fire_or_skill_buttons_and_a_click_on_a_character_talks_without_firing()
    {
        using var f = new HubFixture();
        var controls = UIManager.inst!.hudControls!;
        f.Host.Step();
        Assert.False(controls.fireButton!.ActiveSelf);
        Assert.False(controls.skillPanel!.ActiveSelf);

        var npc = f.Npc(Npc.NPC_POILOT);
        Vector2 at = f.LookAt(npc);
        // Noted before the click; the later check allows a rise, so only a drop in energy counts
        // as a shot.
        double energy = StoreManager.actorInfo!.m_eng;
        f.Press(at, at, 0.1);
        Assert.True(CityPanelView.inst && CityPanelView.inst!.Node.ActiveInHierarchy, "the pilot's chapter map opens");
        // Space is no trigger either
        World.Current.Input.SetKey(Key.Space, true);
        f.Host.Run(0.6);
        Assert.NotEqual(GameActor.STATE_FIRE_STAND, Root.actor!.state);
        Assert.NotEqual(GameActor.STATE_FIRE_RUN, Root.actor.state);
        Assert.True(StoreManager.actorInfo.m_eng >= energy, "no shot was paid for");
    }
}
