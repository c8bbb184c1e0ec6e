/*
 * Drives the progression panels, the camp's trainers, the honor for a kill and the currency trades
 * in a headless game, then checks panels, clock and profile. All tests but the kill one start from
 * OnFoot, which boots a ProgressHost, enters the camp and waits for the hero; the kill test builds
 * a FightWorld instead. Press feeds one key or pad button through the world's input and steps the
 * host twice, while other tests call the panels directly. Panels and profile are reached through
 * static members such as TalentPanelView.inst, so each test owns its host or world with a using
 * declaration.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Progress;

public class ProgressUiTests
{
    /// <summary>
    /// Steps the host once with the key down and once with it up, calling NextFrame after each
    /// step, so two calls in a row arrive as two separate presses. The held key goes down before
    /// the main key and is released after it, so the combination is complete on the step that sees
    /// the press.
    /// </summary>
    private static void Press(ProgressHost h, Key key, Key held = Key.None)
    {
        var input = h.Hud.World.Input;
        if (held != Key.None) input.SetKey(held, true);
        input.SetKey(key, true);
        h.Hud.Host.Step();
        input.NextFrame();
        input.SetKey(key, false);
        if (held != Key.None) input.SetKey(held, false);
        h.Hud.Host.Step();
        input.NextFrame();
    }

    /// <summary>
    /// Same down-step, up-step cycle as the key version; ending with the button up keeps it from
    /// leaking into the next press.
    /// </summary>
    private static void Press(ProgressHost h, PadButton b)
    {
        var input = h.Hud.World.Input;
        input.SetPadButton(b, true);
        h.Hud.Host.Step();
        input.NextFrame();
        input.SetPadButton(b, false);
        h.Hud.Host.Step();
        input.NextFrame();
    }

    /// <summary>The camp with its hero, where the talents key works.</summary>
    private static ProgressHost OnFoot()
    {
        var h = new ProgressHost();
        Root.inst!.changeLevel();
        // Waits for both the scene and the hero, up to a limit of 30: the tests open panels right
        // after this, and the scene being active does not by itself mean the hero has been made.
        Assert.True(h.Hud.Host.RunUntil(() => h.Hud.Host.ActiveScene == Root.SCENE_HUB && Root.actor, 30), "the camp did not start");
        h.Step();
        return h;
    }

    [Fact]
    public void T_opens_the_talents_Tab_cycles_the_owners_and_Esc_closes_the_dialog_before_the_panel()
    {
        using var h = OnFoot();
        Press(h, Key.T);
        Assert.True(h.Ui.talentPanel!.ActiveSelf);
        Assert.Equal(Owners.HERO, TalentPanelView.inst!.mode);
        Press(h, Key.Tab);
        Assert.Equal(Owners.PET, TalentPanelView.inst.mode);
        // Going backwards wraps round: the first Shift+Tab leads from the pet to the hero, the
        // second from the hero to the car, the last owner.
        Press(h, Key.Tab, held: Key.LeftShift);
        Press(h, Key.Tab, held: Key.LeftShift);
        Assert.Equal(Owners.CAR, TalentPanelView.inst.mode);
        TalentPanelView.inst.talents[0].onClick();
        Assert.True(TalentPanelView.inst.upgradePanel!.Node.ActiveSelf);
        // Each Escape closes one layer only. The first must leave the panel up, and the second
        // must not also open the menu, which is why MenuPanelView.isOpen is checked at the end.
        Press(h, Key.Escape);
        Assert.False(TalentPanelView.inst.upgradePanel.Node.ActiveSelf);
        Assert.True(h.Ui.talentPanel.ActiveSelf);
        Press(h, Key.Escape);
        Assert.False(h.Ui.talentPanel.ActiveSelf);
        Assert.False(MenuPanelView.isOpen);

        // the talents of the owner shown last, and the pad's B closes
        Press(h, Key.T);
        Assert.Equal(Owners.CAR, TalentPanelView.inst.mode);
        Press(h, PadButton.East);
        Assert.False(h.Ui.talentPanel.ActiveSelf);
    }

    [Fact]
    public void The_panels_stop_the_game_while_open_and_their_previews_keep_turning()
    {
        using var h = OnFoot();
        // Read before the panel opens, because opening sets the scale to 0; the end of the test
        // expects this same value back rather than an assumed 1.
        float scale = Time.timeScale;
        var panel = h.Talents(Owners.HERO);
        Assert.Equal(0f, Time.timeScale);
        float t = h.Hud.World.Clock.Time;
        var root = panel.stageRoot!;
        float yaw = root.LocalEulerAngles.Y;
        // A second of stepping leaves the world clock where it was, yet the stage root's yaw
        // changes, so the preview cannot depend on scaled game time.
        h.Step(1);
        Assert.Equal(t, h.Hud.World.Clock.Time);
        Assert.NotEqual(yaw, root.LocalEulerAngles.Y);

        // from the talents to the evolution and back, the game stays stopped; closing the last panel resumes it
        h.Ui.showEvolutePanel(Owners.HERO);
        // Both panels are open here and only the talents are hidden. The evolution still holds the
        // game stopped, so hiding one panel must not restore the time scale by itself.
        UIManager.show(h.Ui.talentPanel, false);
        Assert.Equal(0f, Time.timeScale);
        h.Ui.closeProgressPanel();
        Assert.Equal(scale, Time.timeScale);
    }

    [Fact]
    public void A_preview_draws_in_the_panels_rectangle_on_the_interface_layer_which_the_main_camera_leaves_out()
    {
        using var h = OnFoot();
        var panel = h.Talents(Owners.PET);
        h.Step();
        var stage = panel.preview!;
        var cam = stage.camera!;
        Assert.True(cam.IsActiveAndEnabled);
        Assert.Equal(HudLayout.PANEL_ORDER, cam.InterfaceOrder);
        // The mask has a single bit set, so this camera draws the interface layer and nothing
        // else; the main camera is checked below for the opposite.
        Assert.Equal(1 << DEF.LAYER_UI, cam.CullingMask);
        var b = stage.Node.GetComponent<UiRect>()!.ScreenBounds;
        var input = h.Hud.World.Input;
        // The camera's rectangle is a fraction of the screen while the bounds are in pixels: a
        // left edge at 250 on a 1000-pixel screen gives 0.25.
        Assert.Equal(b.X / input.ScreenWidth, cam.Rect.X, 3);
        Assert.Equal(b.Height / input.ScreenHeight, cam.Rect.Height, 3);
        var model = panel.stageRoot!.GetChild(0);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(DEF.LAYER_UI, r.Node.Layer));
        Assert.False(Root.mainCamera!.SeesLayer(DEF.LAYER_UI));
        // nothing of the copy acts in the world
        Assert.Null(model.GetComponentInChildren<NavAgent>());
        Assert.DoesNotContain(model.GetComponentsInChildren<Behaviour>(), x => x is GamePet or GameActor or ThirdPersonControl);

        UIManager.show(h.Ui.talentPanel, false);
        // The camera goes off in the same call that hides the panel, but the model is only
        // expected to be gone after a further step.
        Assert.False(cam.IsActiveAndEnabled);
        h.Step();
        Assert.Equal(0, panel.stageRoot.ChildCount);
    }

    [Fact]
    public void The_hero_preview_holds_the_profiles_gun_and_the_evolution_shows_both_stages()
    {
        using var h = OnFoot();
        // Set before the panel opens, since the preview is composed from the profile at that
        // moment. The gun node's name is then looked up by the table row's modelID, not by the
        // gun's id.
        h.Info.gun.id = 4;
        var panel = h.Evolution(Owners.HERO);
        var now = panel.stageRootNow!.GetChild(0);
        var next = panel.stageRootNext!.GetChild(0);
        Assert.Equal("Hero1", now.Name);
        Assert.Equal("Hero2", next.Name);
        Assert.NotNull(now.FindDeep("Gun" + DataTableManager.gunTable[4].modelID));
        Assert.True(panel.skillList[0]!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it()
    {
        using var h = OnFoot();
        // Enough coins for the purchase at the end; without them the last Enter would be refused
        // and s3 would stay at 0.
        h.Info.coin = 100000;
        var panel = h.Talents(Owners.GUN);
        h.Step();
        var focus = h.Ui.talentPanel!.GetComponent<PanelFocus>()!;
        Assert.Same(panel.talents[0].button, focus.focused);
        Assert.True(focus.frame!.Node.ActiveSelf);
        Press(h, Key.Down);
        Press(h, Key.Down);
        Assert.Same(panel.talents[2].button, focus.focused);
        Assert.Equal(focus.focused!.Rect.ScreenCenter, focus.frame.Rect.ScreenCenter);
        // Two presses lead from talents[2] to talents[4]; the third has no further cell to go to
        // and must leave the focus there.
        Press(h, Key.Down);
        Press(h, Key.Down);
        Press(h, Key.Down);
        Assert.Same(panel.talents[4].button, focus.focused);
        Press(h, Key.Left);
        Assert.Same(panel.evolutionButton, focus.focused);
        Press(h, Key.Right);
        Assert.Same(panel.talents[4].button, focus.focused);
        Press(h, Key.Up);
        Press(h, Key.Up);
        // Two presses up from talents[4] give talents[2]. Talent ids count from 1, so the dialog
        // opens for talent 3 and the purchase raises s3.
        Press(h, Key.Enter);
        Assert.True(panel.upgradePanel!.Node.ActiveSelf);
        Assert.Equal(3, panel.upgradePanel.talentId);
        // in the dialog the upgrade button has the focus: Enter buys
        Press(h, Key.Enter);
        Assert.Equal(1, h.Info.gun.s3);
    }

    [Fact]
    public void The_focused_cell_tells_what_its_next_level_gives()
    {
        using var h = OnFoot();
        var panel = h.Talents(Owners.HERO);
        h.Step();
        var hint = h.Ui.talentPanel!.FindDeep("NextLevel")!.GetComponentInChildren<UiText>()!;
        Assert.Equal(panel.talents[0].nextBonus(), hint.Text);
        // The last argument of getCurModelTalentHero is an offset from the current level, so 1
        // picks the row of the level the player would buy next.
        Assert.Contains(TalentUpgradeView.td(Owners.HERO, 1, TalentCellView.getCurModelTalentHero(1, h.Info.hero, 1)!.inc), hint.Text);
        // Changes the profile under the open panel: nextBonus is called again and must read the
        // new level 20, for which there is no next level to describe.
        h.Info.hero.s1 = 20;
        h.Info.hero.id = 5;
        Assert.Equal(DEF.getLLStr(TalentUpgradeView.TEXT_MAX), panel.talents[0].nextBonus());
    }

    [Theory]
    [InlineData("talent0", "talentPanel", Owners.HERO)]
    [InlineData("talent3", "talentPanel", Owners.CAR)]
    [InlineData("evolve1", "evolutePanel", Owners.PET)]
    [InlineData("evolve2", "evolutePanel", Owners.GUN)]
    public void The_development_names_open_each_panel(string name, string which, int mode)
    {
        using var h = OnFoot();
        Assert.True(PanelOpeners.Open(name));
        // The digit in the development name is the owner's number, so talent3 must show the car
        // and evolve2 the gun; the panel node and the view's mode are checked separately.
        var node = which == "talentPanel" ? h.Ui.talentPanel! : h.Ui.evolutePanel!;
        Assert.True(node.ActiveSelf);
        Assert.Equal(mode, which == "talentPanel" ? TalentPanelView.inst!.mode : EvolutePanelView.inst!.mode);
    }

    [Theory]
    [InlineData(Npc.NPC_EMPLOEER, Owners.HERO)]
    [InlineData(Npc.NPC_PET, Owners.PET)]
    [InlineData(Npc.NPC_WEAPON, Owners.GUN)]
    public void The_camps_trainers_open_their_owners_evolution(int npc, int mode)
    {
        using var h = OnFoot();
        var n = new Node("npc").AddComponent(new Npc { npcID = npc });
        n.clickNPC();
        Assert.True(h.Ui.evolutePanel!.ActiveSelf);
        Assert.Equal(mode, EvolutePanelView.inst!.mode);
    }

    [Fact]
    public void Kill_honor_goes_through_the_wallet_and_its_cap()
    {
        using var f = new Fight.FightWorld();
        var a = StoreManager.actorInfo!;
        int refreshed = 0;
        EventDelegate count = _ => refreshed++;
        EventManager.getInstance().addEventListener(EventManager.EVENT_REF_USER_INFO, count);
        // Starting at the cap shows that a kill's honor is limited there; the second kill, from
        // 10, shows that the same enemy kind is worth 1.
        a.honor = StoreManager.MAX_MONEY;
        var e = f.Spawn(Vector3.Zero, Fight.FightWorld.FRAGILE);
        e.underAttack(f.Hero, 1e6f, false);
        e.deadLogic();
        Assert.Equal(StoreManager.MAX_MONEY, a.honor);
        a.honor = 10;
        // Cleared so that only events raised by the second kill count.
        refreshed = 0;
        var e2 = f.Spawn(new Vector3(3, 0, 0), Fight.FightWorld.FRAGILE);
        e2.underAttack(f.Hero, 1e6f, false);
        e2.deadLogic();
        Assert.Equal(11, a.honor);
        Assert.True(refreshed > 0);
        // The event manager is a shared instance, so a listener left in it would go on counting
        // after this test.
        EventManager.getInstance().removeEventListener(EventManager.EVENT_REF_USER_INFO, count);
    }

    [Fact]
    public void The_trades_show_their_price_and_swap_coins_or_honor_for_currency()
    {
        using var h = OnFoot();
        h.Info.coin = 1000;
        h.Info.honor = 30;
        Assert.True(h.Ui.btnTradeIron!.Node.ActiveInHierarchy);
        h.Ui.tradeIron();
        h.Ui.tradeVirus();
        h.Ui.tradeHonor();
        // Both coin trades draw on the same 1000 coins, whereas tradeHonor takes only honor, so
        // the two balances are checked against different prices.
        Assert.Equal(1000 - UIManager.TRADE_IRON_COINS - UIManager.TRADE_VIRUS_COINS, h.Info.coin);
        Assert.Equal((5, 5, 30 - UIManager.TRADE_FOOD_HONOR), (h.Info.iron, h.Info.virus, h.Info.honor));
        Assert.Contains(UIManager.TRADE_IRON_COINS.ToString(System.Globalization.CultureInfo.InvariantCulture), DEF.getLLStr(UIManager.TEXT_TRADE_IRON, UIManager.TRADE_IRON_COINS));
    }
}
