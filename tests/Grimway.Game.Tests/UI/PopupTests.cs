/*
 * Checks the popups that PopupManager owns: questions, reward and damage labels, toasts and the
 * rank-up picture. Questions share confirmMode, which records what is being asked; confirmBuy or
 * clickCancel then answers it. Labels come from lists made with the HUD: reward labels grow in
 * number when all are busy, while damage numbers are dropped. Timed popups are checked by running
 * the host to just before and just after they should hide.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class PopupTests
{
    [Fact]
    public void Back_to_hall_question_pauses_and_either_answer_resumes()
    {
        using var h = new HudHost();
        h.Ui.clickBackToHallButton();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(h.Popups.confirmBox!.ActiveSelf);
        Assert.Equal(PopupManager.CONFIRM_MODE_GOTO_HALL, h.Popups.confirmMode);
        Assert.Equal(DEF.getLLStr(13), h.Popups.confirmText!.Text);
        h.Popups.clickCancel();
        Assert.Equal(1f, Time.timeScale);

        // Asked a second time because the first answer closed the question; this time the
        // confirming path has to restore the time scale.
        h.Ui.clickBackToHallButton();
        h.Popups.confirmBuy();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Quitting_asks_in_its_own_dialog_and_writes_the_pending_save_before_the_program_ends()
    {
        var store = new MemoryKeyValueStore();
        using var h = new HudHost(store);
        h.Info.coin = 4321;
        // Leaves a save pending, so the click on quit has something to write.
        StoreManager.save();
        PopupManager.showConfirmQuitGame();
        h.Host.Step();
        var exit = h.Popups.exitObj!;
        Assert.True(exit.ActiveSelf);
        Assert.False(h.Popups.confirmBox!.ActiveSelf); // one dialog, not the shared box as well
        Assert.Equal(DEF.getLLStr(PopupManager.TEXT_QUIT_GAME), exit.FindDeep("Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(PopupManager.CONFIRM_QUIT_GAME, h.Popups.confirmMode);

        var button = exit.FindDeep("ExitSystem")!.GetComponent<UiButton>()!;
        Assert.True(h.World.GetSystem<UiSystem>().Click(button));
        // The flag is cleared and the stored profile below holds 4321, so the save went through in
        // the click itself, with no further step.
        Assert.False(StoreManager.saveFlag);
        Assert.Equal(1, h.Fakes.Device.QuitCount);
        var saved = StoreManager.tryUnsealProfile(store.Get(StoreManager.STORE_KEY_ACTOR)!, out _);
        Assert.Equal(4321, saved!.coin);
    }

    [Fact]
    public void Confirming_the_rating_sets_the_rated_flag_and_the_cave_question_changes_nothing()
    {
        using var h = new HudHost();
        h.Info.rt = false;
        PopupManager.showConfirmRating();
        Assert.True(h.Popups.ratingObj!.ActiveSelf);
        h.Popups.confirmBuy();
        Assert.True(h.Info.rt);
        Assert.Contains("rating", h.Fakes.Analytics.Names);

        // Noted before the question, since confirming it must leave coins, quit count and time
        // scale as they were.
        int coin = h.Info.coin, quits = h.Fakes.Device.QuitCount;
        PopupManager.showConfirmIncDailyCave();
        Assert.Contains(DEF.getGoldText(DEF.getLLStr(5917)), h.Popups.confirmText!.Text);
        // The count has to be filled in, with no raw S% left in the text.
        Assert.DoesNotContain("S%", h.Popups.confirmText.Text);
        h.Popups.confirmBuy();
        Assert.Equal((coin, quits, 1f), (h.Info.coin, h.Fakes.Device.QuitCount, Time.timeScale));
    }

    [Fact]
    public void Flying_labels_are_reused_once_free_and_the_credit_always_happens()
    {
        using var h = new HudHost();
        h.Info.coin = 0;
        // made with the HUD, free, before any reward
        int ready = h.Popups.goldFlyList.Count;
        Assert.Equal(HudLayout.GOLD_ADD_LABELS, ready);
        // A label is free while enabled is true and its node is hidden; enabled turns false while
        // it flies.
        Assert.All(h.Popups.goldFlyList, g => Assert.True(g.enabled && !g.Node.ActiveSelf));
        // no frame runs, so every label started stays flying: the ready ones are used first, then the pool grows
        for (int i = 0; i < ready + 4; i++) PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 1, 0, 0, false);
        Assert.Equal(ready + 4, h.Popups.goldFlyList.Count);
        Assert.All(h.Popups.goldFlyList, g => Assert.False(g.enabled));

        // Marks all labels free by hand. The next reward must reuse one, so the list keeps its
        // size while the coins reach ready + 4 + 1.
        foreach (var g in h.Popups.goldFlyList) g.enabled = true;
        PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 1, 0, 0, false);
        Assert.Equal(ready + 4, h.Popups.goldFlyList.Count);
        Assert.Equal(ready + 5, h.Info.coin);
        Assert.All(h.Popups.goldFlyList, g => Assert.True(g.Node.IsChildOf(h.Popups.Node)));
    }

    /// <summary>
    /// The bounds match 80 % and 110 % of the city's coin, cut to whole numbers, with the upper one
    /// excluded: for 146, 116.8 gives 116 and 160.6 gives 160, so 159 is the last. For 1 just the
    /// amount 0 remains.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 109)]
    [InlineData(146, 116, 159)]
    [InlineData(1, 0, 0)]
    public void Coin_labels_of_every_kill_amount_a_city_pays_are_made_before_the_fight(int coin, int lo, int hi)
    {
        using var h = new HudHost();
        Enemy.prepareRewardTexts(coin);
        var label = h.Popups.goldFlyList[0];
        int[] times = { 1, Enemy.ELITE_COIN_TIMES, Enemy.BOSS_COIN_TIMES };
        label.showAddGold(Vector3.Zero, lo, true, DEF.DEF_0_COIN, 0, 0, false); // the label's own first use

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Shows each amount at the normal, elite and boss multiple. All these texts must already
        // exist, as making a single string here would show in the count.
        foreach (int k in times)
            for (int v = lo; v <= hi; v++) label.showAddGold(Vector3.Zero, v * k, true, DEF.DEF_0_COIN, 0, 0, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loops end on the highest amount at the boss multiple, so that is the text left on
        // the label.
        Assert.Equal(DEF.getGoldText("+" + hi * Enemy.BOSS_COIN_TIMES), label.txtGold!.Text);
    }

    /// <summary>
    /// The last row uses 7, which is no currency kind, and must credit nothing.
    /// </summary>
    [Theory]
    [InlineData(DEF.DEF_2_HUNBERG, 0, 3, 0, 0, 0)]
    [InlineData(DEF.DEF_3_HONOR, 0, 0, 3, 0, 0)]
    [InlineData(DEF.DEF_4_VIRUS, 0, 0, 0, 3, 0)]
    [InlineData(DEF.DEF_5_IRON, 0, 0, 0, 0, 3)]
    [InlineData(7, 0, 0, 0, 0, 0)]
    public void Each_money_kind_credits_its_own_currency(int mode, int coin, int stn, int honor, int virus, int iron)
    {
        using var h = new HudHost();
        h.Info.coin = h.Info.stn = h.Info.honor = h.Info.virus = h.Info.iron = 0;
        PopupManager.addMoney(mode, Vector3.Zero, 3, 0, 0, true);
        Assert.Equal((coin, stn, honor, virus, iron), (h.Info.coin, h.Info.stn, h.Info.honor, h.Info.virus, h.Info.iron));
    }

    [Theory]
    [InlineData(LoseBlood.KIND_CRIT, 37, "Crit 37")]
    [InlineData(LoseBlood.KIND_MISS, 0, "Miss")]
    [InlineData(LoseBlood.KIND_NORMAL, 12, "12")]
    public void The_hud_numbers_are_the_fights_outlined_labels_hidden_until_used(int kind, int value, string text)
    {
        using var h = new HudHost();
        Assert.All(h.Popups.loseBloodEfts, l =>
        {
            Assert.False(l.Node.ActiveSelf, "an unused label draws nothing");
            Assert.True(l.txtBlood!.Outline, "numbers over the scene are outlined");
        });
        var cam = new Node("cam").AddComponent<Camera>();
        cam.Node.Position = new Vector3(0f, 2f, -10f);
        Root.mainCamera = cam;
        PopupManager.setLoseBlootEft(kind, value, Vector3.Zero);
        // Single throws unless exactly one label was taken for the number.
        var shown = h.Popups.loseBloodEfts.Single(l => l.onShow);
        Assert.True(shown.Node.ActiveInHierarchy);
        Assert.Equal(text, shown.txtBlood!.Text);
    }

    [Fact]
    public void A_number_with_every_label_busy_is_dropped()
    {
        using var h = new HudHost();
        // With all labels marked busy the call finds none free. It must neither take one over nor
        // add one, so the array keeps its fixed length.
        foreach (var l in h.Popups.loseBloodEfts) l.onShow = true;
        PopupManager.setLoseBlootEft(0, 12, Vector3.Zero);
        Assert.All(h.Popups.loseBloodEfts, l => Assert.True(l.onShow));
        Assert.Equal(HudLayout.LOSE_BLOOD_LABELS, h.Popups.loseBloodEfts.Length);
    }

    [Fact]
    public void A_toast_shown_twice_stays_four_seconds_after_the_second_call()
    {
        using var h = new HudHost();
        var tips = h.Popups.tips!;
        PopupManager.showTips("one");
        // The first toast alone would end at 4 s. The second call at 3 s restarts the time, so the
        // toast is still up at 6.9 s and gone at 7.1 s.
        h.Host.Run(3);
        PopupManager.showRedTips("two");
        Assert.Equal(DEF.getRedText("two"), tips.msgTxt!.Text);
        h.Host.Run(3.9);
        Assert.True(tips.Node.ActiveSelf);
        h.Host.Run(0.2);
        Assert.False(tips.Node.ActiveSelf);
    }

    [Fact]
    public void The_rank_up_picture_shows_one_owner_and_hides_after_three_seconds()
    {
        using var h = new HudHost();
        var view = h.Popups.rankUpView!;
        // Owners are numbered in the order hero, pet, gun, car, so 3 shows the car and hides the
        // other pictures.
        h.Popups.showRankUp(3);
        Assert.True(view.Node.ActiveSelf);
        Assert.Equal((false, false, false, true), (view.hero!.ActiveSelf, view.pet!.ActiveSelf, view.gun!.ActiveSelf, view.car!.ActiveSelf));
        h.Host.Run(2.9);
        Assert.True(view.Node.ActiveSelf);
        h.Host.Run(0.2);
        Assert.False(view.Node.ActiveSelf);
    }
}
