using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Localised texts: lookups in table "local" in the profile's language, and the choice of language.</summary>
public static partial class DEF
{
    /// <summary>
    /// Where the system language comes from: by default the device service the host gives the world (a locale such
    /// as "de_DE.UTF-8", or a priority list of them); tests may replace it.
    /// </summary>
    public static Func<string?> systemLanguageSource
    {
        get => GameState.Current.systemLanguageSource;
        set => GameState.Current.systemLanguageSource = value;
    }

    /// <summary>The system language as <see cref="setLanguage"/> last read it.</summary>
    public static string lan { get => GameState.Current.systemLanguage; set => GameState.Current.systemLanguage = value; }

    /// <summary>The language picker's entries: language number 1 … 11 → that language's name, in key order.</summary>
    public static Dictionary<int, string> localSuportDic => GameState.Current.languageNames;

    /// <summary>
    /// A language number (1 … 11) that wins over the profile for this run only (the --lang option); 0 = none.
    /// Nothing saves it; a choice in the menu sets it back to 0, so that choice shows at once.
    /// </summary>
    public static int lanOverride { get => GameState.Current.lanOverride; set => GameState.Current.lanOverride = value; }

    // Until the save store binds the profile's field, the chosen language lives in the game's state (tests, tools,
    // early boot).
    private static int readProfileLan()
    {
        var g = GameState.Current;
        return g.readProfileLan != null ? g.readProfileLan() : g.unboundLan;
    }

    private static void writeProfileLan(int v)
    {
        var g = GameState.Current;
        if (g.writeProfileLan != null) g.writeProfileLan(v);
        else g.unboundLan = v;
    }

    /// <summary>
    /// Connects the text lookups to the profile's <c>lan</c> field (read on every lookup, written by
    /// <see cref="setLanguage"/> at first start). Call once the profile exists, before <see cref="setLanguage"/>.
    /// </summary>
    public static void bindProfileLanguage(Func<int> read, Action<int> write)
    {
        var g = GameState.Current;
        g.readProfileLan = read;
        g.writeProfileLan = write;
    }

    /// <summary>Drops the profile binding and the override (tests).</summary>
    internal static void unbindProfileLanguage()
    {
        var g = GameState.Current;
        g.unboundLan = 0;
        g.readProfileLan = null;
        g.writeProfileLan = null;
        g.lanOverride = 0;
    }

    /// <summary>The language texts are shown in: the run's override, else the profile's choice (0 or out of range reads English).</summary>
    public static int curLan
    {
        get
        {
            int o = lanOverride;
            return o >= 1 && o <= ModelLocal.LANGUAGES ? o : readProfileLan();
        }
    }

    /// <summary>
    /// Fills the picker list from text row 1 and reads the system language; on the first start (profile
    /// <c>lan</c> 0) picks the profile's language from it, English when the game has no texts in that language.
    /// </summary>
    public static void setLanguage()
    {
        localSuportDic.Clear();
        DataTableManager.localTable.TryGetValue(1, out ModelLocal? names);
        for (int n = 1; n <= ModelLocal.LANGUAGES; n++)
        {
            string name = names?.getCell(n) ?? "";
            localSuportDic[n] = name.Length > 0 ? name : ModelLocal.LANGUAGE_COLUMNS[n - 1];
        }
        lan = systemLanguageSource() ?? "";
        if (readProfileLan() != 0) return;
        // First start: a language asked for on the command line becomes the profile's own choice.
        int o = lanOverride;
        writeProfileLan(o >= 1 && o <= ModelLocal.LANGUAGES ? o : lanFromLocale(lan));
    }

    /// <summary>
    /// The text <paramref name="id"/> in the current language; its English text where that language's cell is empty;
    /// the empty string when the text table is not loaded or has no such row.
    /// </summary>
    public static string getLLStr(int id)
        => DataTableManager.localTable.TryGetValue(id, out ModelLocal? row) ? row.getText(curLan) : "";

    /// <summary>The text <paramref name="id"/> with every "S%" replaced by <paramref name="p0"/> (numbers in invariant decimal form).</summary>
    public static string getLLStr<T>(int id, T p0)
    {
        string text = getLLStr(id);
        if (text.Length == 0) return text;
        string value = p0 switch
        {
            null => "",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => p0.ToString() ?? "",
        };
        return text.Replace("S%", value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts text <paramref name="id"/> into <paramref name="t"/>; a missing or empty text leaves the widget's own text
    /// as it was.
    /// </summary>
    public static void getLL(UiText? t, int id)
    {
        if (t is null || t.IsDestroyed) return;
        string s = getLLStr(id);
        if (s.Length > 0) t.Text = s;
    }

    /// <summary>Re-applies every localised caption and, in a level, the characters' name labels (after a language change).</summary>
    public static void resetLocal()
    {
        LocalText.refreshAll();
        if (SceneMap.inst) SceneMap.inst!.resetNpcName();
    }
}
