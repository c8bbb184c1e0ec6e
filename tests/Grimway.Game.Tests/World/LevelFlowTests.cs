/*
 * Sends the game between hub, road and city and checks what each move leaves in the static scene
 * state (curCity, isCarMode, curLevel) and in Root.nextScene. The later tests look at the SceneMap
 * itself: when it is registered with the director, what it shows in the hub and which character it
 * focuses. xUnit builds a new instance, and so a new fixture, per test, but the scene state is
 * static, so a test first sets the values it depends on.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class LevelFlowTests : IDisposable
{
    private readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void GotoHall_from_a_city_clears_the_selection_and_loads_the_hub()
    {
        // A city is played first so that there is a selection to clear. The event log is emptied
        // afterwards, because the whole list is compared below and must hold nothing but the
        // city_0 event of the way to the hub.
        _f.Play(LevelFixture.City(1));
        SceneManager.curLevel = 3;
        _f.Analytics.Clear();
        SceneManager.gotoHall();
        Assert.Null(SceneManager.curCity);
        Assert.False(SceneManager.isCarMode);
        Assert.Equal(0, SceneManager.curLevel);
        Assert.Equal(Root.SCENE_HUB, Root.inst!.nextScene);
        Assert.Equal(new[] { "city_0" }, _f.Analytics.Names);
        Assert.Same(Root.inst.Node, Root.mainCamera!.Node.Parent);
    }

    [Fact]
    public void The_road_keeps_the_city_setting_and_the_way_back_is_the_hub()
    {
        // The road trip starts without a city and must not select one; here isCarMode alone marks
        // the road.
        SceneManager.curCity = null;
        SceneManager.gotoCarCity();
        Assert.True(SceneManager.isCarMode);
        Assert.Null(SceneManager.curCity);
        Assert.Equal(Root.SCENE_CAR, Root.inst!.nextScene);
        SceneManager.gotoHall();
        Assert.Equal(Root.SCENE_HUB, Root.inst.nextScene);

        var city = DataTableManager.cityTable[2];
        SceneManager.gotoCity(city);
        Assert.Same(city, SceneManager.curCity);
        Assert.Equal(city.scene, Root.inst.nextScene);
        Assert.Equal(1, _f.Analytics.Count("city_2"));
    }

    [Fact]
    public void Between_a_load_and_the_new_map_the_director_forwards_nothing()
    {
        var map = _f.Play(LevelFixture.City(1, p1: "2,0,0"));
        Assert.Same(map, SceneManager.inst!.sceneMap);
        // changeLevel takes the old map off the director at once, so the two direct calls below
        // run with sceneMap null and must return without throwing.
        Root.inst!.changeLevel();
        Assert.Null(SceneManager.inst.sceneMap);
        SceneManager.inst.update();
        SceneManager.inst.updateDeadEnemy();
        _f.Host.Run(0.5);
        Assert.Equal(Root.SCENE_LOADING, _f.Host.ActiveScene);
    }

    [Fact]
    public void A_road_scene_map_registers_and_spawns_nothing()
    {
        // The flag has to be set before the load, since the map takes its road mode from it while
        // it starts.
        SceneManager.isCarMode = true;
        _f.Host.World.LoadSceneNow(Root.SCENE_CAR);
        _f.Host.Step();
        var map = SceneMap.inst;
        Assert.NotNull(map);
        Assert.True(map!.isCarMap);
        Assert.Same(map, SceneManager.inst!.sceneMap);
        Assert.Empty(map.enemyMap);
    }

    [Fact]
    public void Hub_shows_only_the_selected_car_and_hides_the_sun_at_night()
    {
        var cars = new[] { new Node("car1"), new Node("car2") };
        var sun = new Node("sun");
        var map = new Node("map").AddComponent(new SceneMap { carsList = cars, sun = sun });
        SceneManager.curCity = null;
        // Car ids count from 1 and the array from 0, so id 2 must show cars[1].
        _f.Profile.car.id = 2;
        map.resetCar();
        Assert.False(cars[0].ActiveSelf);
        Assert.True(cars[1].ActiveSelf);
        map.setNight(true);
        Assert.False(sun.ActiveSelf);
        map.setNight(false);
        Assert.True(sun.ActiveSelf);
    }

    [Fact]
    public void A_fresh_game_starts_with_no_city_and_no_road()
    {
        // All three values are left dirty on purpose: constructing the next GameHost has to reset
        // them.
        SceneManager.curCity = DataTableManager.cityTable[1];
        SceneManager.isCarMode = true;
        SceneManager.curLevel = 2;
        using var again = new GameHost();
        Assert.Null(SceneManager.curCity);
        Assert.False(SceneManager.isCarMode);
        Assert.Equal(0, SceneManager.curLevel);
        Assert.Null(SceneMap.inst);
    }

    [Fact]
    public void The_first_active_character_near_the_hero_is_focused_and_the_talk_button_reaches_it()
    {
        var map = _f.Play(null);
        var hidden = new Node("hidden") { Position = new Vector3(1f, 0f, 0f) }.AddComponent<Npc>();
        hidden.Node.SetActive(false);
        var near = new Node("near") { Position = new Vector3(0f, 0f, 4f) }.AddComponent<Npc>();
        var nearer = new Node("nearer") { Position = new Vector3(0f, 0f, 2f) }.AddComponent<Npc>();
        map.npcList.AddRange(new[] { hidden, near, nearer });

        _f.HeroTo(Vector3.Zero);
        _f.Host.Run(0.4);
        Assert.Same(near, map.npc);   // list order decides, not distance
        Assert.True(map.pointNpc());

        // Both visible characters are now more than 30 units away, so the focus must be dropped
        // and the talk button must report that it reached nobody.
        _f.HeroTo(new Vector3(0f, 0f, -30f));
        _f.Host.Run(0.4);
        Assert.Null(map.npc);
        Assert.False(map.pointNpc());
    }
}
