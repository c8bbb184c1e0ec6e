using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One row of the mission board: beat the boss of a chapter. Red until the player's progress has passed the boss
/// city; then its button pays the city's mission reward once.
/// </summary>
public sealed class MissionCell : Behaviour
{
    public UiText? txtNo, txtDesc, txtBonus, txtBtnReward;
    public UiGraphic? imgBtnReward;
    public Node? imgComp;
    public UiButton? button;

    /// <summary>The button's fill while the reward can be taken, and while it cannot.</summary>
    public static readonly Color READY_FILL = Color.FromBytes(40, 86, 38, 240), LOCKED_FILL = Color.FromBytes(44, 44, 46, 230);

    public int curentChaperId = -1;
    public ModelCity? mc;

    /// <summary>The row's level is passed: the reward can be collected.</summary>
    public bool passed => mc != null && mc.id < (StoreManager.actorInfo?.city ?? 1);

    public void init(ModelCity m)
    {
        mc = m;
        curentChaperId = m.chapter;
        bool done = passed;
        if (imgBtnReward is not null) imgBtnReward.Color = done ? READY_FILL : LOCKED_FILL;
        if (txtBtnReward is not null) txtBtnReward.Color = done ? DEF.COLOR_GOLD : DEF.COLOR_DEEP_GREY;
        if (txtDesc is not null) txtDesc.Color = done ? Color.White : DEF.COLOR_RED;
        if (imgComp is not null) imgComp.SetActive(done);
        UIManager.setText(txtNo, "No." + IntText.Of(m.chapter));
        UIManager.setText(txtBonus, IntText.Price(m.rewardCoin));
        UIManager.setText(txtDesc, DEF.getLLStr(m.chapter + 3100));
        DEF.getLL(txtBtnReward, 6084);
    }

    /// <summary>The row's button: pays the reward once, or refuses with the error sound.</summary>
    public void clickBtnReward()
    {
        var info = StoreManager.actorInfo;
        if (info == null || mc == null || !passed || info.crList.Contains(mc.chapter))
        {
            SoundManager.playError();
            return;
        }
        SoundManager.playTongGuan();
        info.crList.Add(mc.chapter);
        PopupManager.addMoney(DEF.DEF_0_COIN, heroPosition(), mc.rewardCoin, 0, 0, false);
        StoreManager.save();
        if (MissionPanelView.inst) MissionPanelView.inst!.reset();
        if (SceneMap.inst) SceneMap.inst!.checkNpcMission();
        if (UIManager.inst) UIManager.inst!.refreshMissionFlag();
        if (!info.rt && mc.chapter > 1) PopupManager.showConfirmRating();
    }

    internal static Vector3 heroPosition() => Root.actor ? Root.actor!.Node.Position : Vector3.Zero;
}
