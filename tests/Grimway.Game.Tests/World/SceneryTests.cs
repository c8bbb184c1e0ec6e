/*
 * Checks the small scene objects one at a time: doors, spinning items, the hub trigger and the
 * pickups. The constructor plays a city, so a hero, a pet and a selected city exist before a test
 * adds its own nodes. Movement and pickup tests count physics steps through Physics, while the
 * spinning item is counted in frames. Destroyed objects are recognised by their conversion to
 * false.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class SceneryTests : IDisposable
{
    private readonly LevelFixture _f = new();

    public SceneryTests() => _f.Play(LevelFixture.City(1));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each frame lasts exactly one fixed time step, so the count passed in is the number of
    /// physics steps run.
    /// </summary>
    private void Physics(int steps)
    {
        for (int i = 0; i < steps; i++) _f.Host.Step(_f.Host.World.Clock.FixedDeltaTime);
    }

    [Fact]
    public void An_open_door_rises_ever_faster_and_is_gone_after_1001_steps()
    {
        var shut = new Node("shut").AddComponent<IronDoor>();
        var door = new Node("door") { Position = new Vector3(0f, 1f, 0f) }.AddComponent<IronDoor>();
        door.open = true;
        _f.Host.Step(0.0001); // let both start before counting
        Physics(3);
        // The rise grows by 0.008 per step: 0.008 + 0.016 + 0.024 = 0.048, so the door stands at
        // 1.048 after three steps.
        Assert.Equal(1f + 0.008f + 0.016f + 0.024f, door.Node.Position.Y, 4);
        Physics(997);
        Assert.True(door);
        Physics(1);
        Assert.False(door);
        Assert.True(shut);
        Assert.Equal(0f, shut.offy);
    }

    [Theory]
    [InlineData(0, 0f, 5f, 0f)]
    [InlineData(1, 5f, 0f, 0f)]
    public void A_spinning_item_turns_about_its_own_axis_each_frame(int mode, float ex, float ey, float ez)
    {
        var item = new Node("item").AddComponent(new RotItem { mode = mode });
        _f.Host.Step();
        var before = item.Node.LocalRotation;
        _f.Host.Step();
        _f.Host.Step();
        // Multiplying by the inverse of the earlier rotation leaves the turn in the item's own
        // axes. Two frames must add up to 5 degrees, about Y in mode 0 and about X in mode 1.
        var turned = Quaternion.Inverse(before) * item.Node.LocalRotation;
        var expected = Mathf.Euler(ex, ey, ez);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f);
    }

    [Theory]
    [InlineData(3, 1.0f, 0.0f, true)]
    [InlineData(3, 1.0f, 0.6f, false)]   // on the floor above
    [InlineData(3, 4.5f, 0.0f, false)]   // out of range
    [InlineData(1, 1.0f, 0.0f, false)]   // disarms only
    [InlineData(7, 1.0f, 0.0f, false)]
    public void The_hub_trigger_fires_once_within_range_and_height(int mode, float dx, float dy, bool toHub)
    {
        var at = new Vector3(5f, 0f, 5f);
        var entry = new Node("entry") { Position = at }.AddComponent<SceneEntry>();
        entry.trigerPoint = entry.Node;
        entry.mode = mode;
        _f.HeroTo(at + new Vector3(dx, dy, 0f));
        Physics(2);
        // The constructor left a city selected, so a null curCity shows that the trigger went to
        // the hub.
        Assert.Equal(toHub, SceneManager.curCity == null);
        bool inside = dx < entry.range && dy < SceneEntry.HEIGHT_TOLERANCE;
        // Modes 1 and 3 both disarm the trigger inside its zone, but only mode 3 changes the
        // scene.
        Assert.Equal(inside && (mode == 1 || mode == 3), entry.disarmed);
    }

    /// <summary>
    /// The cases bracket the pickup zone: the sideways limit lies between 1.9 and 2.1, and the
    /// limit for a hero below the pile between 1.9 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(1.9f, -2.5f, false)]
    [InlineData(1.9f, -1.9f, true)]
    [InlineData(2.1f, 0f, false)]
    public void A_coin_pile_pays_once_when_the_hero_walks_over_it(float dx, float below, bool picked)
    {
        int before = _f.Profile.coin;
        var pile = new Node("coins") { Position = new Vector3(10f, 0f, 10f) }.AddComponent<DropedItem>();
        pile.setCoin(25);
        _f.HeroTo(new Vector3(10f + dx, below, 10f));
        // Several steps are run so that a pile paying on each step would show up as more than 25
        // coins.
        Physics(3);
        Assert.Equal(picked ? before + 25 : before, _f.Profile.coin);
        Assert.Equal(!picked, (bool)pile);
    }

    [Fact]
    public void A_coin_pile_pays_once_even_when_a_long_frame_runs_several_physics_steps()
    {
        int before = _f.Profile.coin;
        var pile = new Node("coins") { Position = new Vector3(10f, 0f, 10f) }.AddComponent<DropedItem>();
        pile.setCoin(25);
        _f.Host.Step();
        _f.HeroTo(new Vector3(10f, 0f, 10f));
        _f.Host.Step(0.1);   // five physics steps before the end-of-frame destroy
        Assert.Equal(before + 25, _f.Profile.coin);
    }

    [Fact]
    public void A_pickup_that_is_not_live_or_a_rune_grants_no_coins()
    {
        int before = _f.Profile.coin;
        // This pickup got neither coins nor a rune, so it must ignore the hero and stay. The rune
        // is consumed but leaves the coins alone.
        var idle = new Node("idle") { Position = new Vector3(10f, 0f, 10f) }.AddComponent<DropedItem>();
        var rune = new Node("rune") { Position = new Vector3(10f, 0f, 10f) }.AddComponent<DropedItem>();
        rune.setRune();
        _f.HeroTo(new Vector3(10f, 0f, 10f));
        Physics(3);
        Assert.True(idle);
        Assert.False(rune);
        Assert.Equal(before, _f.Profile.coin);
    }

    [Fact]
    public void A_regroup_marker_fires_at_the_hero_height_however_far_away_and_pulls_the_pet()
    {
        var marker = new Node("regroup") { Position = new Vector3(50f, 0f, 50f) }.AddComponent<DropedItem>();
        marker.isDrag = true;
        // Height alone decides: 2 above the marker does nothing, while 1.2 further down fires it
        // from 50 units away on both axes.
        _f.HeroTo(new Vector3(0f, 2f, 0f));
        Physics(2);
        Assert.True(marker);

        var pet = Root.pet;
        Assert.True(pet, "the fixture spawns a pet");
        // The pet gets a target and the catching state first, so that the marker's reset of both
        // can be seen.
        pet!.enemy = new Node("monster").AddComponent<Enemy>();
        pet.changeStateCatchEnemy();

        _f.HeroTo(new Vector3(0f, 1.2f, 0f));
        Physics(2);
        Assert.False(marker);
        Assert.True(Vector3.Distance(new Vector3(50f, 0f, 50f), pet.Node.Position) < 0.5f);
        Assert.Null(pet.enemy);
        Assert.NotEqual(GamePet.STATE_CATCH_ENEMY, pet.tstate);
    }
}
