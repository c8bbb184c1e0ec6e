/*
 * Feeds presses at screen positions into the hub and checks which character they pick and whether
 * the pilot's chapter map opens. HubFixture turns a character into a screen point with LookAt and
 * plays a press from one point to another over a given time.
 */
using System.Numerics;

namespace Grimway.Game.Tests.Hub;

public class MouseControlTests
{
    public enum Release { OnTheCharacter, ElsewhereOnTheGround }

    /// <summary>
    /// The time limit lies between 0.26 and 0.34 seconds; a short press still fails if it is
    /// released 260 pixels away.
    /// </summary>
    [Theory]
    [InlineData(0.1, Release.OnTheCharacter, true)]
    [InlineData(0.26, Release.OnTheCharacter, true)]
    [InlineData(0.34, Release.OnTheCharacter, false)]
    [InlineData(1.0, Release.OnTheCharacter, false)]
    [InlineData(0.1, Release.ElsewhereOnTheGround, false)]
    public void Only_a_short_press_that_starts_and_ends_on_the_pilot_opens_the_chapter_map(double seconds, Release release, bool opens)
    {
        using var f = new HubFixture();
        var pilot = f.Npc(Npc.NPC_POILOT);
        Vector2 at = f.LookAt(pilot);
        Vector2 end = release == Release.OnTheCharacter ? at : at + new Vector2(0f, -260f);
        f.Press(at, end, seconds);
        Assert.Equal(opens, f.Panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_does_nothing_while_the_hall_event_runs()
    {
        using var f = new HubFixture();
        Vector2 at = f.LookAt(f.Npc(Npc.NPC_POILOT));
        StoryUIManager.storyMode = true;
        f.Press(at, at, 0.1);
        Assert.False(f.Panel.Node.ActiveSelf);
        StoryUIManager.storyMode = false;
        // The same tap now works, which proves that the story flag alone blocked the first one.
        f.Press(at, at, 0.1);
        Assert.True(f.Panel.Node.ActiveSelf);
    }

    [Fact]
    public void The_pick_is_the_character_under_both_ends_of_the_tap()
    {
        using var f = new HubFixture();
        var officer = f.Npc(Npc.NPC_OFFICER);
        Vector2 at = f.LookAt(officer);
        // A drift of 3 by 2 pixels still counts as the same character, while 400 pixels sideways
        // leaves it.
        Assert.Same(officer, MouseControl.pickNpc(at, at + new Vector2(3f, 2f)));
        Assert.Null(MouseControl.pickNpc(at, at + new Vector2(400f, 0f)));
    }

    [Fact]
    public void Characters_of_other_services_greet_without_opening_the_chapter_map()
    {
        using var f = new HubFixture();
        foreach (var npc in f.Map.npcList)
        {
            if (npc.npcID == Npc.NPC_POILOT) continue;
            npc.clickNPC();
            Assert.False(f.Panel.Node.ActiveSelf);
        }
    }
}
