namespace Grimway.Game;

/// <summary>Language numbers (1 en … 11 tk) from system locales and from the codes of the --lang option.</summary>
public static partial class DEF
{
    /// <summary>
    /// The language number for the system's language: a locale ("de_DE.UTF-8", "zh_TW", "pt-BR", "zh-Hant-HK", "ja")
    /// or a priority list of them separated by ":" ("ko:de:en_GB"), whose first language the game has texts in wins.
    /// Chinese is simplified unless the script is Hant or the region Taiwan, Hong Kong or Macau; a language the game
    /// has no texts in, "C", "POSIX" or nothing gives 1 (English).
    /// </summary>
    public static int lanFromLocale(string? locale)
    {
        if (locale == null) return 1;
        foreach (string wanted in locale.Split(':'))
        {
            int n = matchLocale(wanted);
            if (n != 0) return n;
        }
        return 1;
    }

    /// <summary>
    /// The language number for a code given by the player: a column code of the text table ("en", "zh", "zh_ft",
    /// "ja", "ru", "sp", "pt", "de", "it", "fr", "tk"), a locale ("es", "tr", "zh_TW", "pt_BR") or an English
    /// language name ("german"). 0 when the game has no texts in that language.
    /// </summary>
    public static int lanFromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return 0;
        string c = code.Trim().ToLowerInvariant().Replace('-', '_');
        for (int i = 0; i < ModelLocal.LANGUAGES; i++)
            if (c == ModelLocal.LANGUAGE_COLUMNS[i]) return i + 1;
        return matchLocale(code);
    }

    /// <summary>The text table column of language <paramref name="lanId"/>; "en" for a number outside 1 … 11.</summary>
    public static string lanCode(int lanId)
        => lanId >= 1 && lanId <= ModelLocal.LANGUAGES ? ModelLocal.LANGUAGE_COLUMNS[lanId - 1] : "en";

    private static int matchLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return 0;
        string s = locale.Trim();
        int cut = s.IndexOfAny(LocaleTail);
        if (cut >= 0) s = s.Substring(0, cut); // "de_DE.UTF-8", "sr_RS@latin": the encoding and modifier say nothing of the language
        string[] parts = s.ToLowerInvariant().Split('_', '-');
        switch (parts[0])
        {
            case "en": case "eng": case "english": return 1;
            case "zh": case "zho": case "chi": case "chinese": return chineseScript(parts);
            case "chinesesimplified": return 2;
            case "chinesetraditional": return 3;
            case "ja": case "jpn": case "japanese": return 4;
            case "ru": case "rus": case "russian": return 5;
            case "es": case "spa": case "spanish": return 6;
            case "pt": case "por": case "portuguese": return 7;
            case "de": case "deu": case "ger": case "german": return 8;
            case "it": case "ita": case "italian": return 9;
            case "fr": case "fra": case "fre": case "french": return 10;
            case "tr": case "tur": case "turkish": return 11;
            default: return 0;
        }
    }

    private static readonly char[] LocaleTail = { '.', '@' };

    private static int chineseScript(string[] parts)
    {
        bool traditional = false;
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "hans": return 2;
                case "hant": return 3;
                case "tw": case "hk": case "mo": case "traditional": traditional = true; break;
            }
        }
        return traditional ? 3 : 2;
    }
}
