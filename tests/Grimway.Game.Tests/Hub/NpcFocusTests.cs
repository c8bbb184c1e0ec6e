/*
 * Moves the hero beside the pilot and then far off, and checks that the shared ring and the talk
 * button follow.
 */
using System.Numerics;

namespace Grimway.Game.Tests.Hub;

public class NpcFocusTests
{
    [Fact]
    public void Walking_up_to_a_character_rings_it_and_shows_the_talk_button_and_walking_away_hides_both()
    {
        using var f = new HubFixture();
        var pilot = f.Npc(Npc.NPC_POILOT);
        var hero = Root.actor!.Node;
        hero.Position = pilot.Node.Position + new Vector3(2f, 0f, 0f);
        f.Host.Run(0.4);
        var ring = SceneManager.inst!.npcRing;
        Assert.True(ring && ring!.ActiveInHierarchy);
        Assert.Same(pilot.Node, ring!.Parent);
        Assert.True(UIManager.inst!.talkBtn!.ActiveSelf);

        hero.Position = pilot.Node.Position + new Vector3(30f, 0f, 30f);
        f.Host.Run(0.4);
        Assert.False(ring.ActiveInHierarchy);
        // The ring is one object that is lent to the character in focus, so on leaving it must
        // return to the scene manager.
        Assert.Same(SceneManager.inst.Node, ring.Parent);
        Assert.False(UIManager.inst.talkBtn.ActiveSelf);
    }
}
