using Grimway.Engine;

namespace Grimway.Game;

// The other buttons of the HUD and the entry points of the panels. A panel that does not exist yet is simply not
// opened; the layout leaves out the buttons that would lead to it.
public sealed partial class UIManager
{
    public void showTalk() => show(talkBtn, true);
    public void hideTalk() => show(talkBtn, false);

    public void clickTalk()
    {
        SoundManager.playButton();
        if (SceneManager.inst && SceneManager.inst!.sceneMap is SceneMap sm) sm.pointNpc();
    }

    public void clickMenuButton(bool showHand)
    {
        _ = showHand;
        SoundManager.playButton();
        show(menuPanel, true);
    }

    /// <summary>Asks whether to leave the level; the game stands still until the question is answered.</summary>
    public void clickBackToHallButton()
    {
        SoundManager.playButton();
        PopupManager.showConfirmGotoHall();
        Time.timeScale = 0f;
    }

    public void shotBtnDown()
    {
        if (Root.actor) Root.actor!.shotBtnDown();
    }

    public void shotBtnUp()
    {
        if (Root.actor) Root.actor!.shotBtnUp();
    }

    /// <summary>Highest camera height preset.</summary>
    public const int MAX_MAP_H = 2;

    public void incMapH() => changeMapH(+1);
    public void decMapH() => changeMapH(-1);

    private void changeMapH(int d)
    {
        SoundManager.playButton();
        var a = StoreManager.actorInfo;
        if (a == null) return;
        int h = a.mapH + d;
        if (h < 0 || h > MAX_MAP_H) return;
        a.mapH = h;
        StoreManager.save();
        if (Root.inst && Root.actor) Root.inst!.resetCarema(Root.actor!.Node.Position, false);
    }

    public void clickTalent0() => clickTalent(0);
    public void clickTalent1() => clickTalent(1);
    public void clickTalent2() => clickTalent(2);
    public void clickTalent3() => clickTalent(3);

    public void clickTalent(int mode)
    {
        SoundManager.playButton();
        if (talentPanel is null) return;
        show(talentPanel, true);
        if (TalentPanelView.inst) TalentPanelView.inst!.showItem(mode);
    }

    public void showEvolutePanel(int mode)
    {
        if (evolutePanel is null) return;
        show(evolutePanel, true);
        if (EvolutePanelView.inst) EvolutePanelView.inst!.showItem(mode);
    }

    public void clickEvolutePanel3() => showEvolutePanel(3);

    public void showCityPanel() => show(cityPanel, true);
    public void hideCityPanel() => show(cityPanel, false);
    public void showCarPanel() => show(roadPanel, true);
    public void showPayPanel() => show(payPanel, true);
    public void showMissionPanel() => show(missionPanel, true);

    public void resetMap(float rot)
    {
        if (map) map!.reset(rot);
    }

    /// <summary>The pet's portrait: hidden without a pet, else the reward icon of the pet's model.</summary>
    public void showPetUI()
    {
        show(petHead, false);
        var a = StoreManager.actorInfo;
        if (!Root.pet || a == null) return;
        if (petHeadImage is not null && DataTableManager.petTable.TryGetValue(a.pet.id, out var row))
        {
            petHeadImage.Sprite = "image/icon/rewardIcon/p" + IntText.Of(row.modelID);
            petHeadImage.Visible = !petHeadImage.IsMissing;
        }
        show(petHead, true);
    }

    public void changePet(Hero pet)
    {
        _ = pet;
        var root = Root.inst;
        if (!root) return;
        root!.delPet();
        root.initPet();
        showPetUI();
        root.loadPetProp();
    }
}
