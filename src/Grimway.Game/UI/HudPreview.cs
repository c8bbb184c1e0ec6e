using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Development only (started with --scene): a city with the fight HUD filled with sample figures, to check the
/// layout by eye at any window size. "hud:fight" shows the fight view, "hud:clear" the stage-clear panel and
/// "hud:dead" the death screen and "hud:menu" the pause menu with its language list. Only widgets are written: the player's profile is neither changed nor saved.
/// </summary>
public sealed class HudPreview : Behaviour
{
    public const string FIGHT = "hud:fight", CLEAR = "hud:clear", DEAD = "hud:dead", MENU = "hud:menu";

    public string mode = FIGHT;
    private float _start;
    private bool _shown;

    /// <summary>Registers the three preview scenes on the first city layout.</summary>
    public static void RegisterAll(World world)
    {
        CityMap map;
        try { map = CityMaps.Load(world.Assets, CityMaps.Names[0]); }
        catch (CityMapException e)
        {
            Log.Error(e.Message);
            return;
        }
        foreach (var m in new[] { FIGHT, CLEAR, DEAD, MENU })
        {
            world.Scenes.Register(m, _ =>
            {
                var level = CitySceneBuilder.Build(map);
                level.Node.Root.AddComponent(new CityPreview { Map = map, Sun = level.sun });
                level.Node.Root.AddComponent(new HudPreview { mode = m });
            });
        }
    }

    protected override void Start() => _start = Time.time;

    public override void Update()
    {
        var ui = UIManager.inst;
        if (_shown || !ui || Time.time - _start < 0.5f) return;
        _shown = true;
        if (Root.inst && Root.inst!.gameUI) Root.inst.gameUI!.SetActive(true);
        ui!.gotoFightMode();
        fill(ui);
        if (mode == CLEAR)
        {
            SceneManager.curCity = DataTableManager.cityTable.Values.FirstOrDefault(c => c.isboss == 1);
            ui.showStageClearPanel();
            SceneManager.curCity = null;
        }
        else if (mode == MENU)
        {
            ui.clickMenuButton(false);
            if (MenuPanelView.inst) MenuPanelView.inst!.clickBtnLan();
        }
        else if (mode == DEAD)
        {
            ui.onDead();
            var cam = Camera.Main;
            if (cam is not null) cam.Filters.GrayScale = true;
        }
    }

    private static void fill(UIManager ui)
    {
        UIManager.setText(ui.txtZone, "1-3");
        UIManager.setText(ui.txtCoin, 12480);
        UIManager.setText(ui.txtHonor, 365);
        UIManager.setText(ui.txtIron, 42);
        UIManager.setText(ui.txtVirus, 17);
        UIManager.setText(ui.foodInWallet, 3);
        UIManager.setText(ui.txtStnNum, 3);
        UIManager.setText(ui.txtLevel, 14);
        UIManager.setText(ui.txtLevelPet, 9);
        UIManager.setText(ui.txtLevelGun, 11);
        ui.updateActorBlood(63f, 150f);
        ui.updatePetBlood(148f, 200f);
        if (ui.tempBar is not null) ui.tempBar.Value = 0.42f;
        UIManager.setText(ui.txtTemp, 84);
        if (ui.strBar is not null) ui.strBar.Value = 0.7f;
        sample(ui.btnCure, ui.btnCureCost, HudPrices.curePrice(150f));
        sample(ui.btnGunEng, ui.btnGunEngCost, HudPrices.ammoPrice(200f));
        if (ui.btnStn is not null) UIManager.show(ui.btnStn.Node, true);
        UIManager.show(ui.coinUpObj, true);
        UIManager.setText(ui.coinUpRating, "50%");
        UIManager.setText(ui.coinUpTime, UIManager.formatBoostTime(3725));
        UIManager.show(ui.btnExit, true);
        UIManager.show(ui.talkBtn, true);
        UIManager.show(ui.petCmdBtn, true);
    }

    private static void sample(Node? button, UiText? cost, int price)
    {
        UIManager.setText(cost, IntText.Price(price));
        UIManager.show(button, true);
    }
}
