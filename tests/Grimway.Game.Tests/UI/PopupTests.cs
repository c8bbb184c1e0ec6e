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

        h.Ui.clickBackToHallButton();
        h.Popups.confirmBuy();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Quitting_writes_the_pending_save_before_the_program_ends()
    {
        var store = new MemoryKeyValueStore();
        using var h = new HudHost(store);
        h.Info.coin = 4321;
        StoreManager.save();
        PopupManager.showConfirmQuitGame();
        Assert.Equal(DEF.getLLStr(15), h.Popups.confirmText!.Text);
        h.Popups.confirmBuy();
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

        int coin = h.Info.coin, quits = h.Fakes.Device.QuitCount;
        PopupManager.showConfirmIncDailyCave();
        Assert.Contains(DEF.getGoldText(DEF.getLLStr(5917)), h.Popups.confirmText!.Text);
        Assert.DoesNotContain("S%", h.Popups.confirmText.Text);
        h.Popups.confirmBuy();
        Assert.Equal((coin, quits, 1f), (h.Info.coin, h.Fakes.Device.QuitCount, Time.timeScale));
    }

    [Fact]
    public void Flying_labels_are_reused_once_free_and_the_credit_always_happens()
    {
        using var h = new HudHost();
        h.Info.coin = 0;
        for (int i = 0; i < 20; i++)
        {
            PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 1, 0, 0, false);
            h.Popups.goldFlyList[^1].enabled = false; // flying
        }
        Assert.Equal(20, h.Popups.goldFlyList.Count);
        PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 1, 0, 0, false);
        Assert.Equal(21, h.Popups.goldFlyList.Count);

        foreach (var g in h.Popups.goldFlyList) g.enabled = true;
        PopupManager.addMoney(DEF.DEF_0_COIN, Vector3.Zero, 1, 0, 0, false);
        Assert.Equal(21, h.Popups.goldFlyList.Count);
        Assert.Equal(22, h.Info.coin);
        Assert.All(h.Popups.goldFlyList, g => Assert.True(g.Node.IsChildOf(h.Popups.Node)));
    }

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

    [Fact]
    public void A_number_with_every_label_busy_is_dropped()
    {
        using var h = new HudHost();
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
        h.Popups.showRankUp(3);
        Assert.True(view.Node.ActiveSelf);
        Assert.Equal((false, false, false, true), (view.hero!.ActiveSelf, view.pet!.ActiveSelf, view.gun!.ActiveSelf, view.car!.ActiveSelf));
        h.Host.Run(2.9);
        Assert.True(view.Node.ActiveSelf);
        h.Host.Run(0.2);
        Assert.False(view.Node.ActiveSelf);
    }
}
