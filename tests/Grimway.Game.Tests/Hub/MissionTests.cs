/*
 * Plays the hub's mission board and wanted board against the player record in
 * StoreManager.actorInfo, with a HubFixture per test whose argument sets how far the player has
 * come. The two open helpers show a panel through UIManager and return its view; the tests then
 * click, send keys or call the view, and check both the record and the screen. In the record,
 * crList holds the chapters already collected, cm the number of the current wanted monster and cmf
 * whether its bounty is earned. Views and record are reached through static members, so the
 * fixture has to be created before they are touched.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

/// <summary>The officer's chapter missions and the wanted board, opened and pressed as a player would.</summary>
public class MissionTests
{
    private static MissionPanelView OpenMissions()
    {
        // The panel is opened through UIManager, as in the game, and the view's static instance is
        // read only after that call.
        UIManager.inst!.showMissionPanel();
        return MissionPanelView.inst!;
    }

    private static WantedPanelView OpenWanted()
    {
        UIManager.inst!.showWantedPanel();
        return WantedPanelView.inst!;
    }

    /// <summary>
    /// Evaluated anew at every use, so it tells whether the rating question is up at that moment,
    /// not when the test began.
    /// </summary>
    private static bool RatingShown => UIManager.shown(PopupManager.inst!.ratingObj);

    /// <summary>
    /// The rule is strictly "past the boss city": chapter 1 ends in city 2, so progress 2 still
    /// refuses and 3 is the first value that pays.
    /// </summary>
    [Theory]
    [InlineData(1, false)]  // chapter 1's boss city (2) not reached
    [InlineData(2, false)]  // standing in the boss city is not passing it
    [InlineData(3, true)]   // progress past city 2
    [InlineData(44, true)]
    public void A_mission_row_is_red_and_refuses_until_its_boss_level_is_passed(int progress, bool ready)
    {
        using var f = new HubFixture(progress);
        var info = StoreManager.actorInfo!;
        var board = OpenMissions();
        var row = board.cellOf(1)!;
        Assert.Equal(10, board.cells.Count);
        Assert.Equal(ready, row.imgComp!.ActiveSelf);
        Assert.Equal(ready ? Color.White : DEF.COLOR_RED, row.txtDesc!.Color);
        Assert.Equal(DEF.getLLStr(3101), row.txtDesc.Text);
        Assert.Equal("No.1", row.txtNo!.Text);
        Assert.Equal("2000$", row.txtBonus!.Text);

        int coins = info.coin;
        // The click goes through the UI system rather than straight to the handler, so a row that
        // cannot be hit would fail here. The step after it lets the board react before the record
        // is read.
        Assert.True(World.Current.GetSystem<UiSystem>().Click(row.button!));
        f.Host.Step();
        if (!ready)
        {
            Assert.Equal(coins, info.coin);
            Assert.Empty(info.crList);
            // A refused press must leave the very same row object in place, not a rebuilt one.
            Assert.Same(row, board.cellOf(1));
            return;
        }
        Assert.Equal(coins + 2000, info.coin);
        Assert.Equal(new[] { 1 }, info.crList);
        Assert.Null(board.cellOf(1));
        Assert.Equal(9, board.cells.Count);
        // a second press of the stale row pays nothing
        row.clickBtnReward();
        Assert.Equal(coins + 2000, info.coin);
        // reopening lists it no more
        UIManager.show(board.Node, false);
        OpenMissions();
        Assert.Null(board.cellOf(1));
    }

    /// <summary>
    /// Progress 44 makes the chapters used here ready, so only the chapter number and the rt flag
    /// decide. Chapter 1 pays without asking, chapters 2 and 3 ask, and a player who has already
    /// rated is not asked again.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    public void Collecting_a_mission_asks_for_a_rating_from_chapter_2_unless_rated(int chapter, bool rated, bool asks)
    {
        using var f = new HubFixture(44);
        StoreManager.actorInfo!.rt = rated;
        var board = OpenMissions();
        board.cellOf(chapter)!.clickBtnReward();
        Assert.Contains(chapter, StoreManager.actorInfo.crList);
        Assert.Equal(asks, RatingShown);
    }

    [Fact]
    public void With_every_chapter_collected_the_board_says_so()
    {
        using var f = new HubFixture(44);
        // The ten chapters, 1 to 10, are marked as collected before the board opens, because the
        // rows are left out according to crList when it is shown.
        StoreManager.actorInfo!.crList.AddRange(Enumerable.Range(1, 10));
        var board = OpenMissions();
        Assert.Empty(board.cells);
        Assert.True(board.emptyHint!.Node.ActiveSelf);
        Assert.Equal(DEF.getLLStr(MissionPanelView.TEXT_ALL_COLLECTED), board.emptyHint.Text);
    }

    [Fact]
    public void The_arrow_keys_and_Enter_collect_the_highlighted_row()
    {
        using var f = new HubFixture(6);
        var info = StoreManager.actorInfo!;
        var board = OpenMissions();
        // Gives the freshly opened board a frame before the first key arrives.
        f.Host.Step();
        var input = World.Current.Input;
        // One press is a frame with the key down followed by a frame with it up, so the next Press
        // of any key starts from a released keyboard.
        void Press(Key k)
        {
            input.NextFrame();
            input.SetKey(k, true);
            f.Host.Step();
            input.NextFrame();
            input.SetKey(k, false);
            f.Host.Step();
        }
        Press(Key.Down);
        Assert.Same(board.cellOf(2)!.button, board.focus!.current);
        Assert.True(board.focus.marker!.Node.ActiveSelf);
        int coins = info.coin;
        Press(Key.Enter);
        // Chapter 2 pays 4000 where chapter 1 pays 2000, so the sum also proves which row Enter
        // collected.
        Assert.Equal(coins + 4000, info.coin);
        Assert.Equal(new[] { 2 }, info.crList);
        // the rating question now sits over the board: Enter is its, not the board's
        Assert.True(RatingShown);
        // While another window lies above it the board must not take keys, or one Enter would
        // answer the question and collect a row as well.
        Assert.False(board.focus.onTop());
    }

    [Fact]
    public void The_wanted_board_with_every_monster_taken_shows_only_the_done_mark()
    {
        using var f = new HubFixture(44);
        // Monsters are numbered from 1, so Count is the last one and Count + 1 means that none is
        // left to hunt.
        StoreManager.actorInfo!.cm = DataTableManager.killTable.Count + 1;
        var w = OpenWanted();
        Assert.True(w.comp!.ActiveSelf);
        Assert.False(w.btnBonus!.Node.ActiveSelf);
        Assert.False(w.txtName!.Node.ActiveSelf);
        Assert.False(w.txtPos!.Node.ActiveSelf);
        Assert.False(w.details!.ActiveSelf);
        Assert.True(w.allHunted!.Node.ActiveSelf);
        Assert.Null(w.preview);
    }

    /// <summary>
    /// Opening the board is what settles this case: with progress 3 the record's cmf is already
    /// true once the panel is shown, although nothing was killed.
    /// </summary>
    [Theory]
    [InlineData(2, false)]  // in the monster's own city: it has to be killed
    [InlineData(3, true)]   // the player went past its city: counted as done without a kill
    public void A_wanted_monster_left_behind_counts_as_done(int progress, bool done)
    {
        using var f = new HubFixture(progress);
        var info = StoreManager.actorInfo!;
        var w = OpenWanted();
        Assert.Equal(done, info.cmf);
        Assert.Equal(done, w.comp!.ActiveSelf);
        Assert.Equal(done ? DEF.COLOR_GREEN : DEF.COLOR_RED, w.txtBonus!.Color);
        var k = DataTableManager.killTable[1];
        Assert.Equal(k.name, w.txtName!.Text);
        // The place name is text 3100 plus the chapter; for chapter 1 that is 3101, the text its
        // mission row shows too.
        Assert.Equal(DEF.getLLStr(3100 + k.chapter), w.txtPos!.Text);
        Assert.Equal(IntText.Of(k.money), w.txtCoin!.Text);
        Assert.NotNull(w.preview);
        Assert.Equal(DEF.LAYER_UI, w.preview!.Layer);
        Assert.Same(w.stageRoot, w.preview.Parent);
        // fitted into the stand's view by the end of the frame: scaled to it and its middle on the camera's axis
        f.Host.Step();
        Assert.NotEqual(1f, w.preview.LocalScale.X);
        Assert.True(w.preview.LocalPosition.Y < 0f, $"model at {w.preview.LocalPosition}");
        // a camera of the interface draws the stand over the board's stage area, above the board's canvas
        var cam = w.modelStage!.camera!;
        Assert.True(cam.Node.ActiveInHierarchy);
        Assert.Equal(HudLayout.MISSION_ORDER, cam.InterfaceOrder);
        // The mask has the interface layer's bit alone, so this camera draws the model, which was
        // put on that layer, and nothing of the world behind the board.
        Assert.Equal(1 << DEF.LAYER_UI, cam.CullingMask);
        // the stand turns the monster round while the board is open, also with the game standing still
        Time.timeScale = 0f;
        var before = w.stageRoot!.LocalRotation;
        f.Host.Run(0.5);
        Assert.NotEqual(before, w.stageRoot.LocalRotation);
        // The time scale is static and outlives the test's own objects, so it is put back to
        // normal speed before going on.
        Time.timeScale = 1f;
        // and the model goes with the board
        var model = w.preview;
        UIManager.show(w.Node, false);
        f.Host.Step();
        Assert.True(model.IsDestroyed);
        Assert.False(cam.Node.ActiveInHierarchy);
        Assert.Null(w.preview);
    }

    [Fact]
    public void The_bounty_pays_coins_and_honor_once_then_the_next_monster_comes_up()
    {
        using var f = new HubFixture(2);
        var info = StoreManager.actorInfo!;
        var officer = f.Npc(Npc.NPC_OFFICER);
        var w = OpenWanted();
        int coins = info.coin, honor = info.honor;

        // not earned yet: a red tip, nothing paid
        w.getReward();
        Assert.Equal(coins, info.coin);
        Assert.Equal(1, info.cm);
        Assert.Contains(DEF.getLLStr(WantedPanelView.TEXT_NOT_DONE), f.TipText);

        info.cmf = true;
        // The flag was set directly in the record, so the arrow over the officer has to be brought
        // up to date by hand.
        SceneMap.inst!.checkNpcMission();
        Assert.True(officer.nn!.arraw!.ActiveSelf);
        // Makes the open board read the record again, since it was filled while the bounty was
        // still unearned.
        w.reset();
        var k = DataTableManager.killTable[1];
        w.getReward();
        Assert.Equal(coins + k.money, info.coin);
        Assert.Equal(honor + k.honor, info.honor);
        Assert.Equal(2, info.cm);
        Assert.False(info.cmf);
        Assert.False(officer.nn.arraw.ActiveSelf);
        Assert.True(RatingShown);
        Assert.Equal(DataTableManager.killTable[2].name, w.txtName!.Text);
        // The payment moved cm to 2 and cleared cmf, so a second call finds the next monster
        // unearned and pays nothing.
        w.getReward();
        Assert.Equal(coins + k.money, info.coin);
    }

    [Fact]
    public void Taking_the_last_bounty_closes_the_board_and_it_reopens_on_the_done_mark()
    {
        using var f = new HubFixture(44);
        var info = StoreManager.actorInfo!;
        // Count is the number of the last monster; collecting it leaves cm one past the table, the
        // state in which the board shows only its done mark.
        info.cm = DataTableManager.killTable.Count;
        info.cmf = true;
        var w = OpenWanted();
        w.getReward();
        Assert.False(w.Node.ActiveSelf);
        Assert.Null(w.preview);
        OpenWanted();
        Assert.True(w.comp!.ActiveSelf);
        Assert.False(w.btnBonus!.Node.ActiveSelf);
    }

    [Fact]
    public void The_officer_opens_the_missions_and_the_wanted_board_opens_from_them_and_from_the_HUD()
    {
        using var f = new HubFixture(3);
        f.Npc(Npc.NPC_OFFICER).clickNPC();
        Assert.True(UIManager.shown(UIManager.inst!.missionPanel));
        MissionPanelView.inst!.clickWanted();
        Assert.False(UIManager.shown(UIManager.inst.missionPanel));
        Assert.True(UIManager.shown(UIManager.inst.wantedPanel));
        WantedPanelView.inst!.close();
        Assert.False(UIManager.shown(UIManager.inst.wantedPanel));
        // The HUD is switched on and given a frame so that its button can receive a real click.
        Root.inst!.gameUI!.SetActive(true);
        f.Host.Step();
        Assert.True(World.Current.GetSystem<UiSystem>().Click(UIManager.inst.btnWanted!.GetComponent<UiButton>()!));
        Assert.True(UIManager.shown(UIManager.inst.wantedPanel));
    }

    [Fact]
    public void The_HUD_marks_the_wanted_button_while_a_reward_waits()
    {
        using var f = new HubFixture(2);
        var ui = UIManager.inst!;
        ui.refreshMissionFlag();
        Assert.False(ui.wantedFlag!.flag!.ActiveSelf);
        StoreManager.actorInfo!.cmf = true;
        ui.refreshMissionFlag();
        Assert.True(ui.wantedFlag.flag.ActiveSelf);
        StoreManager.actorInfo.cmf = false;
        // City 3 lies past chapter 1's boss city, so an uncollected mission alone lights the flag,
        // with cmf false.
        StoreManager.actorInfo.city = 3;
        ui.refreshMissionFlag();
        Assert.True(ui.wantedFlag.flag.ActiveSelf);
        // Collecting chapter 1 puts the flag out although the first monster's city is behind the
        // player: this refresh goes by cmf as it stands, and cmf is false here.
        StoreManager.actorInfo.crList.Add(1);
        ui.refreshMissionFlag();
        Assert.False(ui.wantedFlag.flag.ActiveSelf);
    }
}
