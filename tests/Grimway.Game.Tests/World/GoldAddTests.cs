/*
 * Tests the flying reward labels, first singly through GoldAdd.showAddGold and then through the
 * pool that PopupManager.addMoney draws from. The enabled flag reads backwards here: true marks a
 * free label, false one in flight. A label sets it back to true and deactivates its node when its
 * time is up, and the pool relies on that to reuse it. Time passes only when the fixture's host
 * steps or runs.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class GoldAddTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test gets its own booted game and
    /// Dispose shuts it down.
    /// </summary>
    private readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a label outside the pool with all the children showAddGold switches between, and
    /// leaves it inactive, as a waiting label is.
    /// </summary>
    private static GoldAdd Label()
    {
        var n = new Node("goldAdd");
        n.AddComponent<UiRect>();
        var g = n.AddComponent<GoldAdd>();
        g.txtGold = new Node("txt", n).AddComponent<UiText>();
        g.imgGold = new Node("gold", n);
        g.imgAmmo = new Node("ammo", n);
        g.imgStn = new Node("stn", n);
        g.imgHonor = new Node("honor", n);
        g.imgVirus = new Node("virus", n);
        g.imgIron = new Node("iron", n);
        n.SetActive(false);
        return g;
    }

    [Theory]
    [InlineData(DEF.DEF_0_COIN, "<color=#F2DCA4>+40</color>")]
    [InlineData(DEF.DEF_3_HONOR, "<color=#49F456>+40</color>")]
    [InlineData(DEF.DEF_5_IRON, "<color=#49F456>+40</color>")]
    public void A_label_shows_exactly_its_currency_icon_and_coloured_amount(int kind, string text)
    {
        var g = Label();
        g.showAddGold(Vector3.Zero, 40, true, kind, 0, 0, true);
        Assert.Equal(text, g.txtGold!.Text);
        // The array order must follow the DEF kind values, because the loop compares the index
        // with kind: coin is 0, honor 3 and iron 5. Exactly one icon may be active.
        var icons = new[] { g.imgGold, g.imgAmmo, g.imgStn, g.imgHonor, g.imgVirus, g.imgIron };
        for (int i = 0; i < icons.Length; i++) Assert.Equal(i == kind, icons[i]!.ActiveSelf);
        Assert.True(g.Node.ActiveSelf);
        Assert.False(g.enabled);
    }

    [Fact]
    public void A_screen_centre_label_starts_at_its_offset_climbs_a_pixel_a_frame_and_frees_itself_after_2_2_seconds()
    {
        var g = Label();
        g.showAddGold(Vector3.Zero, 5, true, DEF.DEF_0_COIN, -100, -20, true);
        Assert.Equal(new Vector2(Root.HALF_WIDTH - 100, Root.HALF_HEIGHT - 20), g.screenPos);
        _f.Host.Step();
        _f.Host.Step();
        _f.Host.Step();
        // Three frames move the label by only 2 pixels, so one of them adds no climb.
        Assert.Equal(new Vector2(Root.HALF_WIDTH - 100, Root.HALF_HEIGHT - 20 + 2), g.screenPos);
        // After 2.1 more seconds the label is still flying; the further 0.2 carries it past its
        // 2.2 second life.
        _f.Host.Run(2.1);
        Assert.False(g.enabled);
        _f.Host.Run(0.2);
        Assert.True(g.enabled);
        Assert.False(g.Node.ActiveSelf);
    }

    [Fact]
    public void A_world_label_rises_above_the_spot_where_the_reward_was_earned()
    {
        var g = Label();
        var cam = Root.mainCamera!.Node;
        // Detached from any parent, the camera keeps exactly the pose set next. Camera and spot
        // share x = 0, so the label must start at the middle of the screen's width and keep that x
        // while it climbs.
        cam.SetParent(null);
        cam.SetPositionAndRotation(new Vector3(0f, 2f, -10f), Quaternion.Identity);
        var spot = new Vector3(0f, 0f, 5f);
        g.showAddGold(spot, 5, true, DEF.DEF_0_COIN, 0, 0, false);
        Vector2 first = g.screenPos;
        Assert.Equal(Camera.ScreenSize.Width / 2f, first.X, 1);
        _f.Host.Run(0.5);
        Assert.True(g.screenPos.Y > first.Y + 5f, "the label climbs on the screen");
        Assert.Equal(first.X, g.screenPos.X, 1);
    }

    [Fact]
    public void Two_rewards_in_one_frame_use_two_labels_and_a_later_one_reuses_a_free_label()
    {
        var pm = PopupManager.inst!;
        PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 10, 0, 40, true);
        PopupManager.addMoney(DEF.DEF_3_HONOR, Vector3.Zero, 2, -100, -20, true);
        // The pool may already hold more labels than these two, so its size is only bounded from
        // below and the flying ones are counted apart.
        Assert.True(pm.goldFlyList.Count >= 2);
        var showing = pm.goldFlyList.Where(g => !g.enabled).ToList();
        Assert.Equal(2, showing.Count);
        Assert.NotSame(showing[0], showing[1]);
        int pool = pm.goldFlyList.Count;

        // 2.3 seconds outlast a label's life, so both are free again. The next reward must then
        // leave the pool size unchanged with just one label in flight.
        _f.Host.Run(2.3);
        Assert.All(pm.goldFlyList, g => Assert.True(g.enabled));
        PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 10, 0, 40, true);
        Assert.Equal(pool, pm.goldFlyList.Count);
        Assert.Single(pm.goldFlyList, g => !g.enabled);
    }
}
