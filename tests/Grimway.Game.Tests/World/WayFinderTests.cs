/*
 * Runs the whole game headless from its start options and checks the on-screen guidance: the
 * monster counter, the direction arrow and the character marks on the hub map. The long test walks
 * one city through its stages in order, and each stage builds on the kills before it. Expected
 * arrow angles are worked out again here from the camera projection and compared with what
 * WayFinder shows.
 */
using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class WayFinderTests
{
    /// <summary>
    /// Waits up to 15 s for a map and a hero outside the boot and loading scenes, then one second
    /// more so that the interface has updated. The caller owns the returned host and must dispose
    /// it.
    /// </summary>
    private static GameHost City(int id)
    {
        var h = new GameHost(new GameOptions { Headless = true, StartScene = "city:" + id.ToString(CultureInfo.InvariantCulture) });
        Assert.True(h.RunUntil(() => SceneMap.inst && Root.actor && h.ActiveScene != Root.SCENE_LOADING && h.ActiveScene != Root.SCENE_BOOT, 15));
        h.Run(1);
        return h;
    }

    [Fact]
    public void The_counter_shows_what_is_left_and_after_a_clear_the_arrow_leads_to_the_exit()
    {
        using var h = City(1);
        var way = UIManager.inst!.wayFinder!;
        var map = SceneMap.inst!;
        // The spawned list is used for the total because it keeps its length, while enemyMap
        // shrinks as the dead are removed.
        int total = map.spawned.Count;
        Assert.True(total > 0);
        Assert.Equal($"{DEF.getLLStr(WayFinder.TEXT_MONSTERS)} {total}/{total}", way.counter!.Text);

        // one down
        var first = map.enemyMap.Values.First();
        first.underAttack(Root.actor!, 1e9f, false);
        h.Run(0.2);
        Assert.StartsWith($"{DEF.getLLStr(WayFinder.TEXT_MONSTERS)} {total - 1}/{total}", way.counter.Text);
        // the count of the next one down is written without a string
        var second = map.enemyMap.Values.First(e => !e.isDead);
        // Setting the flag and calling LateUpdate directly keeps other game code out of the
        // measurement. The flag is put back afterwards, so the map never handles this monster as
        // dead in a later frame.
        second.isDead = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        way.LateUpdate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.StartsWith($"{DEF.getLLStr(WayFinder.TEXT_MONSTERS)} {total - 2}/{total}", way.counter.Text);
        second.isDead = false;

        // the hero looks away from every monster: the arrow leads to the nearest
        foreach (var e in map.enemyMap.Values) if (!e.isDead) e.Node.Position = Root.actor!.Node.Position + new Vector3(0, 0, -60) + e.Node.Position * 0.01f;
        h.Run(0.1);
        Assert.NotNull(way.target);
        Assert.False(way.toExit);
        Assert.True(way.arrow!.Node.ActiveSelf);
        // it points from where it stands the way the monster lies
        var cam = Root.mainCamera!;
        Vector3 sp = cam.WorldToScreenPoint(way.target!.Value + new Vector3(0, 1, 0));
        var centre = new Vector2(h.World.Input.ScreenWidth * 0.5f, h.World.Input.ScreenHeight * 0.5f);
        var tp = new Vector2(sp.X, sp.Y);
        // A point behind the camera projects mirrored, so it is reflected through the screen
        // centre. With the centre at 400, an x of 500 becomes 300.
        if (sp.Z <= 0) tp = centre - (tp - centre);
        Vector2 d = tp - way.arrowHead!.ScreenCenter;
        // The arrow points up at angle 0 while Atan2 gives 90 for up, hence the 90 taken off.
        float want = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        // DeltaAngle compares across the wrap: 179 and -181 are the same direction and differ by
        // 0.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(want, way.arrowAngle)), 0f, 1f);

        foreach (var e in map.enemyMap.Values.ToList()) e.underAttack(Root.actor!, 1e9f, false);
        Assert.True(h.RunUntil(() => map.passState != SceneMap.PASS_FIGHTING, 3));
        h.Run(0.2);
        // The counter may carry further text after four spaces, so only the part before them is
        // compared.
        Assert.Equal($"{DEF.getLLStr(WayFinder.TEXT_MONSTERS)} 0/{total}", way.counter.Text.Split("    ")[0]);
        Assert.True(way.toExit);
        Assert.Equal(map.endPostion!.Node.Position, way.target);
        Assert.Equal(DEF.getLLStr(WayFinder.TEXT_EXIT), way.arrowLabel!.Text);
    }

    [Fact]
    public void The_camp_map_shows_every_character_with_its_service_mark()
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_HUB });
        h.Run(5);
        var map = SceneMap.inst!;
        Assert.NotEmpty(map.npcList);
        // Inactive characters are left out, since they need no mark.
        Assert.All(map.npcList.Where(n => n.Node.ActiveInHierarchy), n =>
        {
            Assert.True(n.mapIcon && n.mapIcon!.ActiveInHierarchy, $"character {n.npcID} has no mark on the map");
            Assert.Equal(MiniMap.serviceMark(n.npcID).Mark, n.mapIcon.GetComponentInChildren<UiText>()!.Text);
            // Marks of distant characters must stay within the rim of the map; the 0.01 allows for
            // rounding.
            Assert.True(n.mapIcon.GetComponent<UiRect>()!.AnchoredPosition.Length() <= MiniMap.NPC_RIM + 0.01f);
        });
        // The hub has nothing to fight, so there is no target and the counter is hidden.
        Assert.Null(UIManager.inst!.wayFinder!.target);
        Assert.False(UIManager.inst.wayFinder.counter!.Node.ActiveSelf);
    }
}
