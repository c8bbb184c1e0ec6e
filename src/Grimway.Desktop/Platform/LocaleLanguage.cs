namespace Grimway.Desktop.Platform;

/// <summary>
/// The system language from the POSIX locale variables: the first set of LC_ALL, LC_MESSAGES and LANG,
/// as a culture-like code ("de", "pt", "zh-Hans", "zh-Hant"). "C", "POSIX" and anything unreadable mean English.
/// </summary>
public static class LocaleLanguage
{
    public const string Default = "en";

    public static string FromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? v = env(name);
            if (!string.IsNullOrWhiteSpace(v)) return FromLocale(v);
        }
        return Default;
    }

    /// <summary>"de_DE.UTF-8" → "de", "zh_TW.UTF-8" → "zh-Hant", "sr_RS@latin" → "sr".</summary>
    public static string FromLocale(string locale)
    {
        string s = locale.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        if (s is "C" or "POSIX" or "") return Default;
        string[] parts = s.Split('_', '-');
        string lang = parts[0].ToLowerInvariant();
        if (lang.Length is < 2 or > 3 || !lang.All(char.IsAsciiLetterLower)) return Default;
        if (lang != "zh") return lang;
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT" or "TW" or "HK" or "MO": return "zh-Hant";
                case "HANS" or "CN" or "SG" or "MY": return "zh-Hans";
            }
        }
        return "zh";
    }
}
