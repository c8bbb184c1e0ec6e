using System.Globalization;

namespace Grimway.Game;

/// <summary>Localised texts: lookups in table "local" in the profile's language, and the choice of language.</summary>
public static partial class DEF
{
    /// <summary>
    /// Where the system language comes from (a locale such as "de_DE.UTF-8"). The desktop default reads the locale
    /// environment; tests and hosts may replace it. Declared before <see cref="lan"/>, which reads it.
    /// </summary>
    public static Func<string?> systemLanguageSource { get; set; } = readLocaleEnvironment;

    /// <summary>The system language as read when DEF is first used and again by <see cref="setLanguage"/>.</summary>
    public static string lan = systemLanguageSource() ?? "";

    /// <summary>The language picker's entries: language number 1 … 11 → that language's name, in key order.</summary>
    public static readonly Dictionary<int, string> localSuportDic = new();

    /// <summary>
    /// A language number (1 … 11) that wins over the profile for this run only (the --lang option); 0 = none.
    /// Nothing saves it; a choice in the menu should set it back to 0.
    /// </summary>
    public static int lanOverride { get; set; }

    // Until the save store binds the profile's field, the chosen language lives here (tests, tools, early boot).
    private static int _unboundLan;
    private static Func<int> _readProfileLan = () => _unboundLan;
    private static Action<int> _writeProfileLan = v => _unboundLan = v;

    /// <summary>
    /// Connects the text lookups to the profile's <c>lan</c> field (read on every lookup, written by
    /// <see cref="setLanguage"/> at first start). Call once the profile exists, before <see cref="setLanguage"/>.
    /// </summary>
    public static void bindProfileLanguage(Func<int> read, Action<int> write)
    {
        _readProfileLan = read;
        _writeProfileLan = write;
    }

    /// <summary>Drops the profile binding and the override (tests).</summary>
    internal static void unbindProfileLanguage()
    {
        _unboundLan = 0;
        _readProfileLan = () => _unboundLan;
        _writeProfileLan = v => _unboundLan = v;
        lanOverride = 0;
    }

    /// <summary>The language texts are shown in: the run's override, else the profile's choice (0 or out of range reads English).</summary>
    public static int curLan
    {
        get
        {
            int o = lanOverride;
            return o >= 1 && o <= ModelLocal.LANGUAGES ? o : _readProfileLan();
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
        if (_readProfileLan() != 0) return;
        // First start: a language asked for on the command line becomes the profile's own choice.
        int o = lanOverride;
        _writeProfileLan(o >= 1 && o <= ModelLocal.LANGUAGES ? o : lanFromLocale(lan));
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
}
