/*
 * Plays the road panel, the camp's car display and a headless road run, and checks the state each
 * one leaves behind. The camp tests act through static managers such as StoreManager and
 * SceneManager, so each creates its HubFixture before touching them and disposes it at the end.
 * The last test starts a GameHost directly on the road scene with fake services, and collects the
 * reported lines and analytics names to check them.
 */
using Grimway.Engine;
using Grimway.Game.Tests.Hub;

namespace Grimway.Game.Tests.Road;

/// <summary>A trip from the camp and back: the gunner's panel, its price, the trip's end line and event, the bot's trips.</summary>
public class RoadTripTests
{
    [Fact]
    public void The_gunner_opens_the_road_panel_and_Drive_spends_a_ration_and_takes_the_road()
    {
        using var f = new HubFixture();
        var ui = UIManager.inst!;
        // The ration count is set before the gunner is clicked, because the panel must show 2 and
        // the drive must leave 1.
        StoreManager.actorInfo!.stn = 2;
        f.Npc(Npc.NPC_GUNNER).clickNPC();
        Assert.True(UIManager.shown(ui.roadPanel));
        var view = ui.roadPanel!.GetComponent<RoadPanelView>()!;
        Assert.Contains(DataTableManager.carTable[1].name, view.carName!.Text);
        Assert.Equal("1500", view.statValues[0].Text);
        Assert.Equal("20%", view.statValues[1].Text);
        Assert.EndsWith("2", view.foodOwned!.Text);

        // The drive is started with Enter and not by calling clickDrive, so the key handling is
        // covered too. The key is held for one step and then released, so later steps don't see it
        // pressed.
        var input = World.Current.Input;
        input.SetKey(Key.Enter, true);
        f.Host.Step();
        input.SetKey(Key.Enter, false);
        Assert.Equal(1, StoreManager.actorInfo.stn);
        Assert.True(SceneManager.isCarMode);
        Assert.False(UIManager.shown(ui.roadPanel));
        // The wait asks for both the scene and GunCar.inst, since the active scene's name alone
        // would not prove that the car exists.
        Assert.True(f.Host.RunUntil(() => f.Host.ActiveScene == Root.SCENE_CAR && GunCar.inst, 20));
        Assert.Equal(0, CarUIManage.coinAdd);
    }

    [Fact]
    public void Without_food_the_road_panel_says_so_and_stays_in_the_camp()
    {
        using var f = new HubFixture();
        var tips = new List<int>();
        // The event is static and would keep the handler after this test, so the finally block
        // must remove it. Removal works with a second tips.Add because delegates with the same
        // target and method are equal.
        StoreManager.redTipShown += tips.Add;
        try
        {
            StoreManager.actorInfo!.stn = 0;
            UIManager.inst!.showCarPanel();
            f.Host.Step();
            UIManager.inst.roadPanel!.GetComponent<RoadPanelView>()!.clickDrive();
            Assert.Equal(new[] { StoreManager.TIP_NO_STN }, tips);
            Assert.False(SceneManager.isCarMode);
            Assert.True(UIManager.shown(UIManager.inst.roadPanel));
            // Esc closes it
            var input = World.Current.Input;
            input.SetKey(Key.Escape, true);
            f.Host.Step();
            input.SetKey(Key.Escape, false);
            Assert.False(UIManager.shown(UIManager.inst.roadPanel));
            // The Esc press that closes the road panel must not also open the menu.
            Assert.False(MenuPanelView.isOpen);
        }
        finally
        {
            StoreManager.redTipShown -= tips.Add;
        }
    }

    [Fact]
    public void The_road_panel_can_be_opened_from_the_command_line()
    {
        // The name is looked up before the fixture exists, so being registered must not depend on
        // a running camp.
        Assert.True(PanelOpeners.Has("road"));
        using var f = new HubFixture();
        Assert.True(PanelOpeners.Open("road"));
        Assert.True(UIManager.shown(UIManager.inst!.roadPanel));
    }

    [Fact]
    public void The_camp_shows_the_car_the_profile_drives_built_like_the_road_car()
    {
        using var f = new HubFixture();
        var cars = f.Map.carsList;
        Assert.Equal(CarModels.COUNT, cars.Length);
        Assert.True(cars[0].ActiveSelf);
        Assert.False(cars[1].ActiveSelf);
        Assert.NotNull(cars[0].FindDeep("gunRoot"));
        Assert.NotNull(cars[1].FindDeep("barrels"));
        // The camp's car has the look of the road car but must not carry its GunCar component.
        Assert.Null(cars[0].GetComponentInChildren<GunCar>());
    }

    [Fact]
    public void A_trip_ends_with_its_line_and_event_when_the_run_ends_on_the_road()
    {
        var lines = new List<string>();
        var fakes = new Grimway.Engine.Fakes.FakeServices();
        var host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_CAR, Report = lines.Add }, services: fakes.Set);
        try
        {
            Assert.True(host.RunUntil(() => GunCar.inst && CarUIManage.inst, 20));
            host.Run(20);
        }
        finally
        {
            // The host is disposed before the assertions, so whatever is reported at shutdown is
            // already in the list.
            host.Dispose();
        }
        var line = Assert.Single(lines);
        Assert.Matches(@"^trip: \d+\.\d km, \d+ kills, coins \d+, honor \d+, virus \d+, iron \d+$", line);
        // The pattern above would accept 0.0 km, so this separately proves that the car moved.
        Assert.DoesNotContain("trip: 0.0 km", line);
        Assert.Single(fakes.Analytics.Names, n => n.StartsWith(CarMap.TRIP_EVENT, StringComparison.Ordinal));
    }
}
