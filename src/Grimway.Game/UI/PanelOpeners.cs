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
    };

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
