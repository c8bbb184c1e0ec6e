using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Scene starts, interface switching, the stage-clear reward and the death overlays.
public sealed partial class UIManager
{
    /// <summary>Refreshes the whole HUD when a city or hall level map starts; both arguments are unused.</summary>
    public void sceneChange(string name, int dan)
    {
        _ = name;
        _ = dan;
        if (!lunched)
        {
            lunched = true;
            FirebaseManager.log("online");
        }
        gotoFightMode();
        updateHero();
        chckCoinRateState();
        if (Root.actor) Root.actor!.ChangeStateIdle();
        if (SkillPanelView.inst) SkillPanelView.inst!.lockSkillPanel(false);
        EventManager.getInstance().dispatchEvent(EventManager.EVENT_REF_USER_INFO);
        updateStn();
        setText(txtZone, CityEntry.getZoneName(SceneManager.curCity));
        onCarUprgade();
        show(petCmdBtn, false);

        var city = SceneManager.curCity;
        if (city != null)
        {
            show(btnExit, true);
            setEnv(city.env1 > 0, city.env2 > 0);
        }
        else
        {
            show(btnExit, false);
            if (Root.actor) Root.actor!.endPoison();
            int r = DEF.randomInt(0, 100);
            setEnv(false, r < 80);
        }
    }

    /// <summary>Night and fog of the level: scene fog, the hero's flashlight, the level map's lights, a black sky at night.</summary>
    public void setEnv(bool night, bool fog)
    {
        isNight = night;
        var settings = World.Current.GetSystem<RenderSystem>().Settings;
        settings.FogEnabled = fog;
        if (Root.actor) Root.actor!.openFlash(night);
        if (SceneManager.inst && SceneManager.inst!.sceneMap is SceneMap sm) sm.setNight(night);
        if (night) settings.AmbientColor = Color.Black;
    }

    public void gotoStoryMode()
    {
        show(storyUI, true);
        show(fightUI, false);
        if (Root.actor) Root.actor!.shotBtnUp();
        UIJoyStick.onMove = false;
    }

    public void gotoFightMode()
    {
        show(storyUI, false);
        show(fightUI, true);
    }

    public void changeCarUI()
    {
        show(carUI, true);
        show(moneyRoadAdd, true);
        show(cityUI, false);
        gotoFightMode();
    }

    /// <summary>Back to the on-foot interface after a death: death screen off, colours back, the hero alive again.</summary>
    public void gobackHall()
    {
        show(cityUI, true);
        show(carUI, false);
        show(moneyRoadAdd, false);
        show(deadMask, false);
        setGunCamera(true);
        // the wrecked car's grey screen, when the player left the road from it
        setMainCameraGrey(false);
        if (Root.actor)
        {
            Root.actor!.setBlackWhite(false);
            Root.actor.isDead = false;
        }
    }

    // ---- stage clear ----

    /// <summary>Coins of a first clear: 50 times the city's coin value, 150 times on a boss level.</summary>
    public static int stageCoin(ModelCity c) => c.coin * (c.isboss == 1 ? 150 : 50);

    /// <summary>Food rations of a first clear: 1, or 5 on a boss level.</summary>
    public static int stageFood(ModelCity c) => c.isboss * 4 + 1;

    public void showStageClearPanel()
    {
        SoundManager.playSuccess();
        var c = SceneManager.curCity;
        if (c == null) return;
        stageClearCoin = stageCoin(c);
        bool boss = c.isboss == 1;
        show(stageFlag0, boss);
        show(stageFlag1, !boss);
        setText(stageClearMoney, IntText.Times(stageClearCoin));
        setText(stageClearHonor, IntText.Times(c.honor));
        setText(stageClearHunberg, IntText.Times(stageFood(c)));
        setText(stageClearVirus, IntText.Times(c.virus));
        setText(stageClearIron, IntText.Times(c.iron));
        StoreManager.save();
        show(stageClearPanel, true);
    }

    public void clickBtnStageClearRearwd()
    {
        SoundManager.playButton();
        var c = SceneManager.curCity;
        Vector3 pos = heroPosition();
        if (c != null)
        {
            // A kind the city does not pay gets no "+0" label.
            payStage(DEF.DEF_0_COIN, pos, stageClearCoin, 0, 40);
            payStage(DEF.DEF_3_HONOR, pos, c.honor, -100, -20);
            payStage(DEF.DEF_2_HUNBERG, pos, stageFood(c), 100, -20);
            payStage(DEF.DEF_4_VIRUS, pos, c.virus, -100, -80);
            payStage(DEF.DEF_5_IRON, pos, c.iron, 100, -80);
        }
        stageClearCoin = 0;
        show(stageClearPanel, false);
        if (SceneManager.inst && SceneManager.inst!.sceneMap is SceneMap sm) sm.rewarded = true;
    }

    private static void payStage(int kind, Vector3 pos, int amount, int offx, int offy)
    {
        if (amount > 0) PopupManager.addMoney(kind, pos, amount, offx, offy, false);
    }

    // ---- death ----

    public void onDead()
    {
        show(cityUI, false);
        show(carUI, false);
        show(btnRevive, false);
        showDeathTitle(car: false);
        show(deadMask, true);
        // the gun's own camera would draw the gun in colour over the grey screen
        setGunCamera(false);
        var actor = Root.actor;
        if (actor)
        {
            actor!.setBlackWhite(true);
            actor.loadProperty();
        }
        if (Root.inst) Root.inst!.loadPetProp();
        if (actor) actor!.ChangeStateDead();
        StoreManager.save();
    }

    public void clickDeadGoHall()
    {
        SoundManager.playButton();
        SceneManager.gotoHall();
    }

    /// <summary>Food rations the next car revive costs: 1, 3, 5 … for the 1st, 2nd, 3rd … destruction.</summary>
    public static int reviveCost(int deadCount) => deadCount * 2 - 1;

    /// <summary>No revive is offered from this destruction count on.</summary>
    public const int MAX_CAR_REVIVES = 30;

    public void onCarDead()
    {
        show(cityUI, false);
        show(carUI, false);
        int n = GunCar.inst ? GunCar.inst!.deadCount : 0;
        if (n < MAX_CAR_REVIVES)
        {
            show(btnRevive, true);
            setText(txtReviveCost, reviveCost(n));
        }
        else show(btnRevive, false);
        showDeathTitle(car: true);
        show(deadMask, true);
        setMainCameraGrey(true);
    }

    public void clickRevive()
    {
        var car = GunCar.inst;
        if (!car) return;
        if (car!.deadCount >= MAX_CAR_REVIVES || !StoreManager.costStn(reviveCost(car.deadCount))) return;
        car.revive();
        setMainCameraGrey(false);
        show(deadMask, false);
        show(carUI, true);
    }

    private static void setGunCamera(bool on)
    {
        var cam = Root.gunCamera;
        if (cam) cam!.Enabled = on;
    }

    private static void setMainCameraGrey(bool on)
    {
        var cam = Root.mainCamera;
        if (cam) cam!.Filters.GrayScale = on;
    }

    public void onPetDead()
    {
        show(imgPetDeadIcon, true);
        show(imgPetIcon, false);
        if (Root.pet) Root.pet!.changeStateDead();
        // The pet sets the flag as it dies; set it here too so the revive price is right even without a pet object.
        petDead = true;
        StoreManager.save();
    }

    public void petAlive()
    {
        petDead = false;
        show(imgPetDeadIcon, false);
        show(imgPetIcon, true);
    }
}
