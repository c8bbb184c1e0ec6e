/*
 * Checks the small fight displays: floating damage labels, the crosshair, the minimap with its
 * icons, and signs that turn to the camera. Each test builds the widget under a bare hud or scene
 * node inside a FightWorld and then advances it, either by calling its update method directly or
 * by stepping the world. Expected positions are worked out from the same camera projection or map
 * scale that the widget uses. The minimap tests also follow icons from monster to spare store and
 * back, since reuse keeps the map from growing.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class WidgetTests
{
    /// <summary>
    /// The camera stands at z -10 and looks along +Z, so the origin is in view and a point at z -20
    /// is behind it. It must become Root.mainCamera before a label is placed.
    /// </summary>
    private static Camera Cam(FightWorld f)
    {
        var cam = new Node("camera") { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        Root.mainCamera = cam;
        return cam;
    }

    /// <summary>
    /// Kind decides the text as well as size and hold time: kinds 2 and 7 show fixed words and
    /// ignore the value, kind 1 puts a word before it, and 0, 98 and 99 show the bare number.
    /// </summary>
    [Theory]
    [InlineData(0, 42, "42", 20f, 20)]
    [InlineData(1, 42, "Crit 42", 25f, 25)]
    [InlineData(2, 1, "Miss", 20f, 20)]
    [InlineData(7, 0, "Attack Rdeuced", 30f, 25)]
    [InlineData(98, 7, "7", 20f, 20)]
    [InlineData(99, 15, "15", 20f, 20)]
    public void Labels_are_styled_by_kind_and_free_themselves_after_their_frames(int kind, int value, string text, float size, int hold)
    {
        using var f = new FightWorld();
        Cam(f);
        var layer = UiRect.Create("labels", new Node("hud"));
        var label = LoseBlood.Create(layer);
        label.setEft(kind, value, Vector3.Zero, false);
        Assert.True(label.onShow);
        Assert.Equal(text, label.txtBlood!.Text);
        Assert.Equal(size, label.txtBlood.FontSize);
        Assert.Equal(hold, label.ll);
        int frames = 0;
        // The cap of 200 frames ends the loop if a label never frees itself; the count below would
        // then fail instead of the test hanging.
        while (label.onShow && frames < 200)
        {
            label.update();
            frames++;
        }
        // Only the hold varies by kind: a hold of 20 gives 44 frames, one of 25 gives 49.
        Assert.Equal(13 + 10 + hold + 1, frames);
        Assert.False(label.Node.ActiveSelf);
    }

    [Fact]
    public void A_label_rises_over_its_point_and_one_behind_the_camera_frees_itself_at_once()
    {
        using var f = new FightWorld();
        var cam = Cam(f);
        var label = LoseBlood.Create(UiRect.Create("labels", new Node("hud")));
        label.setEft(0, 5, Vector3.Zero, false);
        var rect = label.txtBlood!.Rect;
        Vector3 sp = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(sp.X, rect.AnchoredPosition.X, 2);
        // A label starts 30 above its projected point and one update lifts it by 1.5, which gives
        // the 31.5 below.
        Assert.Equal(sp.Y + 30f, rect.AnchoredPosition.Y, 2);
        label.update();
        Assert.Equal(sp.Y + 31.5f, rect.AnchoredPosition.Y, 2);

        // The same label is reused for a point behind the camera. No update follows, so setEft
        // itself must free it.
        label.setEft(0, 5, new Vector3(0, 0, -20), false);
        Assert.False(label.onShow);
    }

    [Fact]
    public void The_crosshair_snaps_red_opens_while_on_and_closes_only_three_seconds_after()
    {
        using var f = new FightWorld();
        var root = UiRect.Create("aim", new Node("hud"));
        // Makes one crosshair part at its closed place. The arms start 15 from the centre, and
        // that is the distance they must return to.
        UiImage Img(string n, Vector2 at)
        {
            var r = UiRect.Create(n, root);
            r.AnchoredPosition = at;
            return r.Node.AddComponent<UiImage>();
        }
        var heart = Img("heart", Vector2.Zero);
        var l = Img("l", new Vector2(-15, 0));
        var r = Img("r", new Vector2(15, 0));
        var t = Img("t", new Vector2(0, 15));
        var b = Img("b", new Vector2(0, -15));
        var aim = root.Node.AddComponent<GunAim>();
        aim.heart = heart; aim.l = l; aim.r = r; aim.t = t; aim.b = b;
        f.Step();
        Assert.Same(aim, GunAim.inst);
        aim.scaleOn();
        Assert.Equal(DEF.COLOR_GUN_RED, l.Color);
        // Twenty steps are enough for the arms to travel from 15 out to 60.
        f.Step(20);
        Assert.Equal(-60f, l.Rect.AnchoredPosition.X);
        Assert.Equal(60f, t.Rect.AnchoredPosition.Y);
        Assert.NotEqual(0f, heart.Rect.Rotation);
        aim.scaleOff();
        Assert.Equal(DEF.COLOR_GUN_WHITE, b.Color);
        // At 2.9 seconds after scaleOff the arms must still be fully open. The next check comes at
        // 3.9 seconds, which leaves time for the closing movement after the three seconds.
        f.Run(2.9);
        Assert.Equal(60f, r.Rect.AnchoredPosition.X);
        f.Run(1.0);
        Assert.Equal(15f, r.Rect.AnchoredPosition.X);
        Assert.Equal(-15f, b.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_map_shows_what_is_near_on_the_hero_floor_and_turns_with_the_level()
    {
        using var f = new FightWorld();
        var hud = new Node("hud");
        var map = hud.AddComponent<MiniMap>();
        map.mapRoot = UiRect.Create("mapRoot", hud);
        map.reset(30f);
        Assert.Equal(30f, map.mapRoot.Rotation);
        // A reset map holds one child of its own, so later child counts are never just the number
        // of monsters.
        Assert.Equal(1, map.mapRoot.Node.ChildCount);

        // The map scale is 2.5 per world unit: 24 units become 60 on the map, and the pet at -2
        // lands on -5. The monsters at 24 and 26 stand on either side of the range limit.
        var near = f.Spawn(new Vector3(24, 0, 0));
        var far = f.Spawn(new Vector3(26, 0, 0));
        var below = f.Spawn(new Vector3(5, -8, 0));
        // A boss is shown even 8 units below the hero's floor, where an ordinary monster gets no
        // icon.
        var bigBelow = f.Spawn(new Vector3(5, -8, 1), FightWorld.BOSS40, boss: true);
        // With both flags set the elite picture wins here, unlike the lock rings, where the boss
        // one does.
        var eliteBoss = f.Spawn(new Vector3(0, 0, 4), FightWorld.BOSS40, elite: true, boss: true);
        var pet = f.AddPet(new Vector3(-2, 0, 0));
        map.updateMap();

        Assert.True(near.mapIcon!.ActiveSelf);
        Assert.Equal(new Vector2(60f, 0f), near.mapIcon.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.False(far.mapIcon);
        Assert.False(below.mapIcon);
        Assert.True(bigBelow.mapIcon!.ActiveSelf);
        Assert.Same(map.spriteElite, eliteBoss.mapIcon!.GetComponent<UiImage>()!.Picture);
        Assert.True(pet.mapIcon!.ActiveSelf);
        Assert.Equal(new Vector2(-5f, 0f), pet.mapIcon.GetComponent<UiRect>()!.AnchoredPosition);

        near.Node.Position = new Vector3(30, 0, 0);
        map.updateMap();
        // A monster that leaves the range keeps its icon, merely switched off, whereas one that
        // was never near has none at all.
        Assert.False(near.mapIcon.ActiveSelf);
        Assert.Equal(30f, map.mapRoot.Rotation);
    }

    [Fact]
    public void A_dead_monster_icon_marks_the_kill_for_half_a_second_then_serves_the_next_monster()
    {
        using var f = new FightWorld();
        var hud = new Node("hud");
        var map = hud.AddComponent<MiniMap>();
        map.mapRoot = UiRect.Create("mapRoot", hud);
        map.reset(0f);
        var first = f.Spawn(new Vector3(4, 0, 0));
        map.updateMap();
        var icon = first.mapIcon!;
        int children = map.mapRoot.Node.ChildCount;

        // The flag is set directly, so no death sequence runs and the release below is the only
        // one.
        first.isDead = true;
        map.releaseIcon(icon, 0.5f);
        f.Run(0.4);
        Assert.True(icon.ActiveSelf);
        f.Run(0.2);
        Assert.False(icon.ActiveSelf);
        // After 0.6 seconds in all the delay of 0.5 has passed, and the icon is hidden and kept
        // for reuse.
        Assert.Equal(1, map.spareIconCount);

        var next = f.Spawn(new Vector3(0, 0, -8), elite: true);
        map.updateMap();
        Assert.Same(icon, next.mapIcon);
        Assert.True(icon.ActiveSelf);
        Assert.Same(map.spriteElite, icon.GetComponent<UiImage>()!.Picture);
        Assert.Equal(new Vector2(0f, -20f), icon.GetComponent<UiRect>()!.AnchoredPosition);
        // An unchanged child count proves that the elite took over the old icon, with a new
        // picture and place, and that none was added.
        Assert.Equal(children, map.mapRoot.Node.ChildCount);

        // A cleared map drops the kept icons with its children.
        map.releaseIcon(icon, 0f);
        // Lets the release finish first, so that the reset has a kept icon to drop.
        f.Run(0.1);
        map.reset(0f);
        Assert.Equal(0, map.spareIconCount);
    }

    [Fact]
    public void Icons_made_ready_at_the_spawn_serve_the_monsters_that_come_near_without_new_ones()
    {
        using var f = new FightWorld();
        var hud = new Node("hud");
        var map = hud.AddComponent<MiniMap>();
        map.mapRoot = UiRect.Create("mapRoot", hud);
        map.reset(0f);
        map.updateMap();                       // the map's pictures are drawn on its first pass
        map.prepareIcons(3);
        map.prepareIcons(3);                   // a second spawn round keeps what is there
        // The argument is a number to fill up to, not to add: two calls with 3 leave 3 spares, not
        // 6.
        Assert.Equal(3, map.spareIconCount);
        int children = map.mapRoot.Node.ChildCount;

        var boss = f.Spawn(new Vector3(4, 0, 0), boss: true);
        f.Spawn(new Vector3(0, 0, 4));
        f.Spawn(new Vector3(-4, 0, 0));
        // The counter covers this thread only and is read right around the pass. Placing three
        // prepared icons must not allocate a single byte, so new garbage in updateMap fails here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        map.updateMap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(children, map.mapRoot.Node.ChildCount);
        Assert.Equal(0, map.spareIconCount);
        Assert.Same(map.spriteBoss, boss.mapIcon!.GetComponent<UiImage>()!.Picture);

        f.Spawn(new Vector3(0, 0, -4));          // one more than made ready: the map still grows
        map.updateMap();
        Assert.Equal(children + 1, map.mapRoot.Node.ChildCount);
    }

    [Fact]
    public void Turn_to_camera_keeps_the_object_upright_and_facing_away_from_the_camera()
    {
        using var f = new FightWorld();
        var cam = Cam(f);
        cam.Node.Position = new Vector3(0, 10, -10);
        var sign = new Node("sign") { Position = new Vector3(10, 0, 0) };
        sign.AddComponent<FaceCamera>();
        f.Step(3);
        Vector3 fwd = sign.Forward;
        Assert.Equal(0f, fwd.Y, 4);
        // From the camera to the sign the offset is (10, -10, 10). Dropping the height keeps the
        // sign upright and leaves (10, 0, 10), about 0.707 on X and Z.
        Vector3 want = Vector3.Normalize(new Vector3(10, 0, 10));
        Assert.Equal(want.X, fwd.X, 3);
        Assert.Equal(want.Z, fwd.Z, 3);
    }
}
