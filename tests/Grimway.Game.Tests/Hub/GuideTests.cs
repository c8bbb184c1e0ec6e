/*
 * Tests the guide overlay in headless games, where MaskManager holds the spotlight with its text
 * and FirstGuide chooses the steps and stops the clock. Most tests take a game from
 * NewPlayerInCamp, wait until MaskManager.onHint turns true, move on by key or by next(), and then
 * check the target, the text and Time.timeScale. A guide that has come up is recorded in the
 * profile's storyList, which the tests read to tell shown from not shown. The managers are static,
 * so each test runs its own host and disposes it.
 */
using System.Numerics;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.Hub;

/// <summary>The tutorial spotlight and the first-time guides of the camp and city 1.</summary>
public class GuideTests
{
    /// <summary>
    /// Holds the key for one frame and releases it in the next. NextFrame comes before each change,
    /// so the press and the release fall into separate input frames.
    /// </summary>
    private static void Press(GameHost h, Key k)
    {
        var input = h.World.Input;
        input.NextFrame();
        input.SetKey(k, true);
        h.Step();
        input.NextFrame();
        input.SetKey(k, false);
        h.Step();
    }

    /// <summary>A new player's game, with guides on, skipped past the opening into the camp.</summary>
    private static GameHost NewPlayerInCamp()
    {
        // The caller owns the returned host and has to dispose it.
        var h = new GameHost(new GameOptions { Headless = true, Guides = true });
        // The opening must be the active scene before skip is called, because the Story component
        // is looked up in that scene.
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_STORY, 20));
        World.Current.Scenes.Active.FindComponent<Story>()!.skip();
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB && Root.actor, 30));
        return h;
    }

    [Theory]
    [InlineData(400f, 200f, "handRT")]    // right and up: the hand comes from below left
    [InlineData(400f, -200f, "handRB")]
    [InlineData(-400f, 200f, "handLT")]
    [InlineData(-400f, -200f, "handLB")]
    public void The_spotlight_leaves_a_hole_over_its_target_with_the_hand_on_the_side_of_the_middle(float x, float y, string hand)
    {
        using var f = new HubFixture();
        var mask = MaskManager.inst!;
        var canvas = mask.center!;
        // Anchored and pivoted at the middle of the canvas, so x and y are offsets from the
        // centre, with y pointing up.
        var target = UiRect.Create("target", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(100f, 60f));
        target.Node.AddComponent<UiShape>();
        mask.maskItem(target, "hello");
        f.Host.Step();
        Assert.True(MaskManager.onHint);
        Assert.Equal("hello", mask.desc!.Text);
        var W = canvas.Box.Width;
        var H = canvas.Box.Height;
        Assert.Equal(x, mask.holeCenter.X, 1);
        Assert.Equal(y, mask.holeCenter.Y, 1);
        // The hole's size is taken from the mask rather than assumed to be the target's 100 by 60;
        // the checks below only need the panels to agree with it.
        float w = mask.holeSize.X, h = mask.holeSize.Y;
        // the four panels tile the screen around the hole
        Assert.Equal(H / 2 - y - h / 2, mask.top!.SizeDelta.Y, 1);
        Assert.Equal(y + H / 2 - h / 2, mask.bot!.SizeDelta.Y, 1);
        // With x = 400 the left panel is W/2 + 400 - w/2 wide and the right one W/2 - 400 - w/2;
        // together with the hole's w they add up to exactly W. Top and bottom add up to H in the
        // same way.
        Assert.Equal(x + W / 2 - w / 2, mask.left!.SizeDelta.X, 1);
        Assert.Equal(W / 2 - x - w / 2, mask.right!.SizeDelta.X, 1);
        Assert.Equal(new Vector2(w, h), mask.imgFrame!.SizeDelta);
        foreach (var hnd in new[] { mask.handLT, mask.handRT, mask.handLB, mask.handRB })
            Assert.Equal(hnd!.Node.Name == hand, hnd.Node.ActiveSelf);

        mask.clear();
        Assert.False(MaskManager.onHint);
        Assert.False(mask.Node.ActiveSelf);
        Assert.False(mask.desc.Node.ActiveSelf);
    }

    [Fact]
    public void The_camps_guide_shows_the_pilot_once_with_the_game_standing_still_and_Esc_ends_it()
    {
        using var h = NewPlayerInCamp();
        var info = StoreManager.actorInfo!;
        Assert.True(h.RunUntil(() => MaskManager.onHint, 5));
        // Game time stands still, but the host still steps frames, which is why key presses get
        // through.
        Assert.Equal(0f, Time.timeScale);
        // Recorded while the guide is still open, so ending it early with Esc does not bring it
        // back.
        Assert.Contains(FirstGuide.GUIDE_CAMP, info.storyList);
        var pilot = SceneMap.inst!.npcList.Single(n => n.npcID == Npc.NPC_POILOT);
        Assert.Same(pilot.Node, MaskManager.inst!.worldItem);
        Assert.Equal(DEF.getLLStr(FirstGuide.TEXT_PILOT), MaskManager.inst.desc!.Text);
        Press(h, Key.Escape);
        Assert.False(MaskManager.onHint);
        // The same Esc press must not open the menu as well.
        Assert.False(MenuPanelView.isOpen);
        Assert.Equal(1f, Time.timeScale);

        // shown once: back in the camp it stays away
        SceneManager.gotoHall();
        // The camp is still the active scene right after gotoHall, so waiting for the loading
        // scene first keeps the next wait from passing at once.
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_LOADING, 10));
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB && Root.actor, 30));
        // Runs past the settle time, since before it a missing guide would prove nothing.
        h.Run(FirstGuide.SETTLE_SECONDS + 1);
        Assert.False(MaskManager.onHint);
    }

    [Fact]
    public void The_camps_guide_goes_on_from_the_pilot_to_the_HUDs_talent_buttons()
    {
        using var h = NewPlayerInCamp();
        Assert.True(h.RunUntil(() => MaskManager.onHint, 5));
        var mask = MaskManager.inst!;
        var guide = mask.Node.GetComponentInParent<FirstGuide>()!;
        Assert.NotNull(mask.worldItem);
        guide.next();
        Assert.True(MaskManager.onHint);
        // A step on the interface sets item, while a step on something in the scene, like the
        // pilot before, sets worldItem.
        Assert.Equal(FirstGuide.TALENT_BUTTON, mask.item!.Node.Name);
        Assert.Same(UIManager.inst!.talentButtons[0]!.Node.Parent, mask.item.Node);
        Assert.Equal(DEF.getLLStr(FirstGuide.TEXT_TALENTS), mask.desc!.Text);
        guide.next();
        Assert.False(MaskManager.onHint);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_guide_waits_while_a_board_is_open()
    {
        using var h = NewPlayerInCamp();
        UIManager.inst!.showMissionPanel();
        // Longer than the guide would need to come up if no board were open.
        h.Run(FirstGuide.SETTLE_SECONDS + 2);
        Assert.False(MaskManager.onHint);
        Assert.Equal(1f, Time.timeScale);
        UIManager.show(UIManager.inst.missionPanel, false);
        // Closing the board is enough to let the waiting guide start.
        Assert.True(h.RunUntil(() => MaskManager.onHint, 2));
    }

    [Fact]
    public void City_1s_guide_walks_through_fire_the_first_skill_and_the_exit()
    {
        using var h = NewPlayerInCamp();
        Assert.True(h.RunUntil(() => MaskManager.onHint, 5));
        // The camp's guide has to end first, as it holds the clock at 0.
        Press(h, Key.Escape);
        SceneManager.gotoCity(DataTableManager.cityTable[1]);
        // The city id alone is not enough: the map and the hint have to be there too before the
        // steps can be checked.
        bool ok = h.RunUntil(() => SceneManager.curCity?.id == 1 && SceneMap.inst && MaskManager.onHint, 40);
        Assert.True(ok, $"scene {h.ActiveScene} city {SceneManager.curCity?.id} map {(bool)SceneMap.inst} actor {(bool)Root.actor} ui {(bool)UIManager.inst} ts {Time.timeScale} talk {StoryUIManager.talkMode} story {StoryUIManager.storyMode} car {SceneManager.isCarMode} list {string.Join(",", StoreManager.actorInfo!.storyList)}");
        var mask = MaskManager.inst!;
        var guide = mask.Node.GetComponentInParent<FirstGuide>()!;
        Assert.Equal(FirstGuide.GUIDE_CITY, guide.guide);
        Assert.Equal("btnShot", mask.item!.Node.Name);
        Press(h, Key.Enter);
        // the first skill a new hero has (the roll comes with the second stage)
        Assert.Same(SkillPanelView.inst!.btnSkills[1]!.Rect, mask.item);
        Assert.Equal(DEF.getLLStr(FirstGuide.TEXT_SKILL), mask.desc!.Text);
        Press(h, Key.Space);
        // Both Enter and Space move the guide on; the third target is the exit in the scene, so it
        // is a worldItem again.
        Assert.Same(SceneMap.inst!.endPostion!.Node, mask.worldItem);
        Assert.Equal(0f, Time.timeScale);
        Press(h, Key.Enter);
        Assert.False(MaskManager.onHint);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(FirstGuide.GUIDE_CITY, StoreManager.actorInfo!.storyList);
    }

    [Fact]
    public void No_guide_shows_in_a_run_without_guides()
    {
        using var h = new GameHost(new GameOptions { Headless = true });
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_STORY, 20));
        World.Current.Scenes.Active.FindComponent<Story>()!.skip();
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB && Root.actor, 30));
        // Waits as long as a guide would need, so its absence means something.
        h.Run(FirstGuide.SETTLE_SECONDS + 1);
        Assert.False(MaskManager.onHint);
        Assert.DoesNotContain(FirstGuide.GUIDE_CAMP, StoreManager.actorInfo!.storyList);
    }

    [Fact]
    public void The_bot_reads_through_both_guides_also_when_the_fire_button_is_hidden()
    {
        var fakes = new FakeServices();
        using var h = new GameHost(new GameOptions { Headless = true, Autoplay = true, Guides = true }, new MemoryKeyValueStore(), fakes.Set);
        // as when the keyboard plays, the touch fire button is hidden: the guide's first step in the city has no hole
        bool FireHidden()
        {
            // Null until the interface and its button exist, which the next line allows for.
            var fire = UIManager.inst ? UIManager.inst!.fightUI?.FindDeep("btnShot") : null;
            if (SceneManager.curCity != null && fire is not null) fire.SetActive(false);
            // The result is constant so that the helper can sit inside the wait conditions: it
            // hides the button again at each check without changing their outcome.
            return true;
        }
        Assert.True(h.RunUntil(() => FireHidden() && StoreManager.actorInfo?.storyList.Contains(FirstGuide.GUIDE_CITY) == true, 300));
        // Progress of 2 means city 1 was cleared, so the bot did not stay stuck behind a guide.
        Assert.True(h.RunUntil(() => FireHidden() && StoreManager.actorInfo!.city >= 2, 600), "city 1 cleared after the guides");
        Assert.False(MaskManager.onHint);
        Assert.Contains(FirstGuide.GUIDE_CAMP, StoreManager.actorInfo!.storyList);
        Assert.Equal(1f, Time.timeScale);
    }
}
