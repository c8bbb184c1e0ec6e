using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Tells the interface which characters the current language's texts use, so the fonts hold exactly those.</summary>
internal static class LanguageGlyphs
{
    /// <summary>Fixed strings the code writes itself, whatever the language.</summary>
    private const string Fixed = "Crit Miss Attack Rdeuced Max Lock R $ US$ ADS 1US$ x + % No. KM Loading... Video loading failed! 0123456789:−-/()[]";

    public static void request()
    {
        var world = World.CurrentOrNull;
        if (world == null) return;
        int lan = DEF.curLan;
        var set = new HashSet<int>();
        foreach (var rune in Fixed.EnumerateRunes()) set.Add(rune.Value);
        foreach (var row in DataTableManager.localTable.Values)
        {
            foreach (var rune in row.getText(lan).EnumerateRunes()) set.Add(rune.Value);
            // the language picker shows every language's own name
            if (row.getId() == 1)
                for (int l = 1; l <= ModelLocal.LANGUAGES; l++)
                    foreach (var rune in row.getCell(l).EnumerateRunes()) set.Add(rune.Value);
        }
        world.GetSystem<UiSystem>().RequestGlyphs(set, DEF.lanCode(lan));
    }
}
