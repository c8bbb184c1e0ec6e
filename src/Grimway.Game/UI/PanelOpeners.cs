namespace Grimway.Game;

/// <summary>
/// The panels a development run can open at start (<c>--open PANEL</c>), by name: each panel registers how it opens.
/// The table is the same for every game; what an opener opens is the current game's.
/// </summary>
public static class PanelOpeners
{
    private static readonly Dictionary<string, Action> Openers = new(StringComparer.Ordinal)
    {
        ["menu"] = () => { if (UIManager.inst) UIManager.inst!.clickMenuButton(false); },
        ["map"] = () => CityPanelView.openPanel(),
        ["road"] = () => { if (UIManager.inst) UIManager.inst!.showCarPanel(); },
        ["quit"] = PopupManager.showConfirmQuitGame,
        ["settings"] = () => { if (UIManager.inst) SettingsPanelView.open(UIManager.inst!.settingsPanel); },
        ["shop"] = ShopOpeners.openShop,
        ["video"] = ShopOpeners.openVideo,
        ["buy"] = ShopOpeners.openPurchase,
        ["boost"] = ShopOpeners.openBoost,
        ["missions"] = () => { if (UIManager.inst) UIManager.inst!.showMissionPanel(); },
        ["wanted"] = () => { if (UIManager.inst) UIManager.inst!.showWantedPanel(); },
        ["hall"] = () => { if (StoryUIManager.inst) StoryUIManager.inst!.doStory(HallManager.HALL_STORY); },
        ["dialog"] = () => SceneMap.inst?.npcList.Find(n => n && n.npcID == Npc.NPC_DOCTOR)?.clickNPC(),
        ["guide"] = () => FirstGuide.showHere(),
        ["talent0"] = () => talents(Owners.HERO),
        ["talent1"] = () => talents(Owners.PET),
        ["talent2"] = () => talents(Owners.GUN),
        ["talent3"] = () => talents(Owners.CAR),
        ["evolve0"] = () => evolution(Owners.HERO),
        ["evolve1"] = () => evolution(Owners.PET),
        ["evolve2"] = () => evolution(Owners.GUN),
        ["evolve3"] = () => evolution(Owners.CAR),
        ["upgrade0"] = () => upgrade(Owners.HERO),
        ["upgrade1"] = () => upgrade(Owners.PET),
        ["upgrade2"] = () => upgrade(Owners.GUN),
        ["upgrade3"] = () => upgrade(Owners.CAR),
        ["rankup0"] = () => rankUp(Owners.HERO),
        ["rankup1"] = () => rankUp(Owners.PET),
        ["rankup2"] = () => rankUp(Owners.GUN),
        ["rankup3"] = () => rankUp(Owners.CAR),
    };

    /// <summary>The owner's talents with the upgrade dialog of its second talent.</summary>
    private static void upgrade(int mode)
    {
        talents(mode);
        if (TalentPanelView.inst) TalentPanelView.inst!.showUpgrade(mode, 2);
    }

    /// <summary>The owner's talents under its rank-up picture (as after a purchase; nothing is bought).</summary>
    private static void rankUp(int mode)
    {
        talents(mode);
        if (PopupManager.inst) PopupManager.inst!.showRankUp(mode);
    }

    private static void talents(int mode)
    {
        if (UIManager.inst) UIManager.inst!.clickTalent(mode);
    }

    private static void evolution(int mode)
    {
        if (UIManager.inst) UIManager.inst!.showEvolutePanel(mode);
    }

    /// <summary>The panel names, sorted.</summary>
    public static IEnumerable<string> Names => Openers.Keys.Order(StringComparer.Ordinal);

    public static bool Has(string name) => Openers.ContainsKey(name);

    /// <summary>Opens panel <paramref name="name"/>; false when there is none of that name.</summary>
    public static bool Open(string name)
    {
        if (!Openers.TryGetValue(name, out var open)) return false;
        open();
        return true;
    }
}
