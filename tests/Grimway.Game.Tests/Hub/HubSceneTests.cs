/*
 * Checks the built camp scene itself: its characters, labels, story points, map panel and walkable
 * ground. Each test starts a headless game directly in the camp through Camp, lets it settle, and
 * reads the SceneMap of the active scene together with the HUD and navigation singletons. The
 * scene's ids and positions must fit what the story and dialog code expects of them.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class HubSceneTests
{
    /// <summary>
    /// The 3.5 seconds give the scene time to come up; the caller disposes the host.
    /// </summary>
    private static GameHost Camp()
    {
        var h = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_HUB });
        h.Run(3.5);
        return h;
    }

    [Fact]
    public void The_camp_holds_seven_service_characters_and_the_doctor_with_their_labels_and_its_level_map_settings()
    {
        using var h = Camp();
        Assert.Equal(Root.SCENE_HUB, h.ActiveScene);
        var map = World.Current.Scenes.Active.FindComponent<SceneMap>();
        Assert.NotNull(map);
        Assert.Equal(new[] { Npc.NPC_DOCTOR, 1, 2, 3, 4, 5, 6, 7 }, map!.npcList.Select(n => n.npcID).Order().ToArray());
        Assert.NotEmpty(map.bornPoints);
        Assert.NotNull(map.endPostion);
        Assert.NotNull(map.startArraw);
        Assert.NotNull(map.sun);
        Assert.Equal(2, map.carsList.Length);
        Assert.Same(map.npcList.Single(n => n.npcID == Npc.NPC_BUFF).Node, map.npcBuff);
        foreach (var npc in map.npcList)
        {
            Assert.NotNull(npc.nn);
            // The label's text id is the character's id plus 3000, so character 3 must show text
            // 3003.
            Assert.Equal(DEF.getLLStr(npc.npcID + 3000), npc.nn!.txtName!.Text);
            Assert.NotNull(npc.Node.GetComponent<Collider>());
        }
        Assert.NotNull(HallManager.inst);
        Assert.Same(map.npcList.Single(n => n.npcID == Npc.NPC_DOCTOR).Node, HallManager.inst!.npcDr);
        // the trader of the story is the officer, whose label carries the trader's name
        Assert.Same(map.npcList.Single(n => n.npcID == Npc.NPC_OFFICER).Node, HallManager.inst.npcTrder);
        // Compares the texts, not the ids, so two different ids pass as long as the player reads
        // the same name.
        Assert.Equal(DEF.getLLStr(Talk.speakerNameId(NpcDialogPanel.NPC_TRADER)), DEF.getLLStr(Npc.NPC_OFFICER + 3000));
    }

    [Fact]
    public void The_hall_event_points_lie_on_open_floor_of_the_camp()
    {
        using var h = Camp();
        var points = new[] { StoryUIManager.HERO_POS, StoryUIManager.HERO_DEST, StoryUIManager.BOSS_POS, StoryUIManager.ESCAPE_DEST };
        foreach (var p in points)
        {
            // straight down onto the floor, nothing in the way above it
            Assert.True(Physics.Raycast(p + new Vector3(0f, 6f, 0f), -Vector3.UnitY, out var hit, 10f), $"no floor under {p}");
            // The ray starts 6 units above the point, so a roof or crate on the way would be hit
            // first and give a height outside this narrow floor range.
            Assert.InRange(hit.Point.Y, 1.7f, 1.95f);
        }
    }

    [Fact]
    public void The_chapter_map_is_the_huds_city_panel_and_the_labels_sit_in_its_label_root()
    {
        using var h = Camp();
        Assert.Same(CityPanelView.inst!.Node, UIManager.inst!.cityPanel);
        var map = World.Current.Scenes.Active.FindComponent<SceneMap>()!;
        Assert.All(map.npcList, n => Assert.Same(UIManager.inst.tempUIRoot, n.npcName!.Parent));
    }

    [Fact]
    public void Leaving_the_camp_takes_the_characters_labels_with_it()
    {
        using var h = Camp();
        var labels = UIManager.inst!.tempUIRoot!;
        // Seven service characters and the doctor make eight.
        Assert.Equal(8, labels.Children.Count(c => c.GetComponent<NpcName>() is not null));
        World.Current.Scenes.Load("Scene1");
        h.Run(0.2);
        // The labels hang under the HUD and not under the camp, so unloading the scene alone would
        // leave them. Nodes already destroyed but still listed are not counted.
        Assert.Equal(0, labels.Children.Count(c => c.GetComponent<NpcName>() is not null && !c.IsDestroyed));
    }

    [Fact]
    public void Every_character_and_the_exit_can_be_walked_to_from_the_start()
    {
        using var h = Camp();
        var map = World.Current.Scenes.Active.FindComponent<SceneMap>()!;
        // Starts where the hero can appear, so the paths found are ones a player could take.
        var walker = new Node("walker") { Position = map.bornPoints[0].Position };
        var agent = walker.AddComponent<NavAgent>();
        foreach (var npc in map.npcList)
            Assert.True(agent.SetDestination(npc.Node.Position + npc.Node.Forward * 1.5f), "no way to character " + npc.npcID);
        // SetDestination returns false when there is no path, which is all that is needed here;
        // the walker does not have to move.
        Assert.True(agent.SetDestination(map.endPostion!.Node.Position), "no way to the exit");
        // the cars on show are solid for the path grid too
        var grid = World.Current.GetSystem<NavSystem>().Grid!;
        // World positions are turned into grid cells first, and the cell under each car's centre
        // must be blocked.
        foreach (var car in map.carsList)
            Assert.False(grid.IsWalkable(grid.CellX(car.Position.X), grid.CellZ(car.Position.Z)));
    }
}
