namespace Grimway.Desktop.Platform;

/// <summary>
/// The user's language preference as the POSIX environment states it, handed to the game unparsed (the game reads
/// locales in one place). The locale is the first set of LC_ALL, LC_MESSAGES and LANG; the GNU priority list
/// LANGUAGE ("ko:de:en") goes before it, as it does for message catalogues, unless the locale is C or POSIX.
/// </summary>
public static class LocaleLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>"de_DE.UTF-8", or "ko:de:en:de_DE.UTF-8" with a LANGUAGE list; empty when nothing is set.</summary>
    public static string FromEnvironment(Func<string, string?> env)
    {
        string? locale = null;
        foreach (var name in LocaleVariables)
        {
            string? v = env(name);
            if (!string.IsNullOrWhiteSpace(v))
            {
                locale = v.Trim();
                break;
            }
        }
        string? list = env("LANGUAGE");
        if (string.IsNullOrWhiteSpace(list) || locale == null || IsPlain(locale)) return locale ?? "";
        return list.Trim() + ":" + locale;
    }

    private static bool IsPlain(string locale)
        => locale == "C" || locale == "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
}
