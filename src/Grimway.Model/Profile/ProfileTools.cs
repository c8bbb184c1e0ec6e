using System.Text;
using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// The profile commands of the command line (<c>--print-profile</c>, <c>--export-profile FILE</c>,
/// <c>--import-profile FILE</c>), run by the host on the store of the data folder without starting the game.
/// They use the same sealing settings as the game and never show the key. The host reads and writes the files
/// (<see cref="IProfileFiles"/>); the tools see only texts.
/// </summary>
public static class ProfileTools
{
    public const int ExitOk = 0;
    /// <summary>The store holds no profile.</summary>
    public const int ExitNoProfile = 1;
    /// <summary>The profile (stored or imported) does not unseal or is not a profile.</summary>
    public const int ExitUnreadable = 2;
    /// <summary>A file could not be read or written, or the store could not be flushed.</summary>
    public const int ExitIoError = 3;
    /// <summary>Bad command or missing file argument.</summary>
    public const int ExitUsage = 64;

    /// <param name="command">"print", "export" or "import".</param>
    /// <param name="path">The file of export and import; unused by print.</param>
    /// <param name="files">Reads and writes the file of export and import.</param>
    public static int Run(string command, string? path, IKeyValueStore store, IProfileFiles files, TextWriter stdout, TextWriter stderr)
    {
        switch (command)
        {
            case "print": return Print(store, stdout, stderr);
            case "export" when !string.IsNullOrEmpty(path): return Export(path, store, files, stdout, stderr);
            case "import" when !string.IsNullOrEmpty(path): return Import(path, store, files, stdout, stderr);
            case "export" or "import":
                stderr.WriteLine($"--{command}-profile needs a file name");
                return ExitUsage;
            default:
                stderr.WriteLine($"unknown profile command '{command}' (print, export or import)");
                return ExitUsage;
        }
    }

    private static int Print(IKeyValueStore store, TextWriter stdout, TextWriter stderr)
    {
        string? stored = store.Get(StoreManager.STORE_KEY_ACTOR);
        string reason = "";
        if (stored != null && Unseal(stored, out string json, out reason))
        {
            stdout.WriteLine(Indent(json));
            return ExitOk;
        }
        // As the game does at its next start: the newest older version that reads stands in for a damaged profile.
        if (store is IRecoverableStore recoverable)
        {
            foreach (var previous in recoverable.PreviousValues(StoreManager.STORE_KEY_ACTOR))
            {
                if (!Unseal(previous.Value, out string older, out _)) continue;
                stderr.WriteLine((stored == null ? "the save holds no profile" : "the stored profile cannot be read: " + reason)
                    + "; this is the " + (previous.Source == StoreVersionSource.UnfinishedWrite ? "complete but unfinished write" : "previous save")
                    + " from " + previous.File + ", which the game restores when it starts");
                stdout.WriteLine(Indent(older));
                return ExitOk;
            }
        }
        if (stored == null) return NoProfile(store, stderr);
        stderr.WriteLine("the stored profile cannot be read: " + reason);
        return ExitUnreadable;
    }

    private static int Export(string path, IKeyValueStore store, IProfileFiles files, TextWriter stdout, TextWriter stderr)
    {
        string? stored = store.Get(StoreManager.STORE_KEY_ACTOR);
        if (stored == null) return NoProfile(store, stderr);
        if (files.Write(path, stored) is { } writeError)
        {
            stderr.WriteLine($"cannot write {path}: {writeError}");
            return ExitIoError;
        }
        if (!Unseal(stored, out _, out string reason))
        {
            // Still exported as it is: a copy of a damaged profile is worth more than none.
            stderr.WriteLine("warning: the stored profile cannot be read (" + reason + "); exported it as it is");
        }
        stdout.WriteLine("profile exported to " + path);
        return ExitOk;
    }

    private static int Import(string path, IKeyValueStore store, IProfileFiles files, TextWriter stdout, TextWriter stderr)
    {
        string? text = files.Read(path, out string? readError)?.Trim();
        if (text == null)
        {
            stderr.WriteLine($"cannot read {path}: {readError}");
            return ExitIoError;
        }
        if (!Unseal(text, out _, out string reason))
        {
            stderr.WriteLine($"{path} is not a profile of this game ({reason}); nothing was changed");
            return ExitUnreadable;
        }
        string? previous = store.Get(StoreManager.STORE_KEY_ACTOR);
        store.Set(StoreManager.STORE_KEY_ACTOR, text);
        if (!store.Flush())
        {
            // Put the old value back in memory too, so that nothing half-done remains.
            if (previous == null) store.Delete(StoreManager.STORE_KEY_ACTOR);
            else store.Set(StoreManager.STORE_KEY_ACTOR, previous);
            stderr.WriteLine("the profile could not be written to the store; nothing was changed");
            return ExitIoError;
        }
        stdout.WriteLine("profile imported from " + path);
        return ExitOk;
    }

    private static int NoProfile(IKeyValueStore store, TextWriter stderr)
    {
        if (store is IRecoverableStore { OpenedDamaged: true })
        {
            stderr.WriteLine("the save file cannot be read, so there is no profile to show (the damaged file is kept aside on the next save)");
            return ExitUnreadable;
        }
        stderr.WriteLine("no stored profile");
        return ExitNoProfile;
    }

    /// <summary>Unseals and checks that the text reads as a profile; <paramref name="json"/> is the raw JSON.</summary>
    private static bool Unseal(string sealedText, out string json, out string reason)
    {
        json = "";
        // The game's own reading first, so that the reason given is the one the game logs.
        if (StoreManager.tryUnsealProfile(sealedText, out reason) == null) return false;
        string? text = StoreManager.DecryptDES(sealedText, StoreManager.MD5_KEY);
        if (text == null)
        {
            reason = "it does not unseal to text";
            return false;
        }
        json = text;
        return true;
    }

    /// <summary>
    /// The stored JSON as it is (order and unknown keys kept), indented for reading. Every name and value is copied as
    /// it is written, escapes included, so text that is no valid UTF-16 (a lone surrogate such as <c>"\ud800"</c> in a
    /// key the game does not know) prints as its escape instead of stopping the print.
    /// </summary>
    internal static string Indent(string json)
    {
        var r = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        var sb = new StringBuilder(json.Length * 2);
        int depth = 0;
        bool empty = true; // nothing written yet in the innermost container
        bool afterName = false;
        while (r.Read())
        {
            var token = r.TokenType;
            if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                depth--;
                if (!empty) NewLine(sb, depth);
                sb.Append(token == JsonTokenType.EndObject ? '}' : ']');
                empty = false;
                continue;
            }
            if (!afterName && depth > 0)
            {
                if (!empty) sb.Append(',');
                NewLine(sb, depth);
            }
            afterName = false;
            empty = false;
            switch (token)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    sb.Append(token == JsonTokenType.StartObject ? '{' : '[');
                    depth++;
                    empty = true;
                    break;
                case JsonTokenType.PropertyName:
                    AppendRaw(sb, ref r, quoted: true).Append(": ");
                    afterName = true;
                    break;
                default:
                    AppendRaw(sb, ref r, quoted: token == JsonTokenType.String);
                    break;
            }
        }
        return sb.ToString();
    }

    private static void NewLine(StringBuilder sb, int depth) => sb.Append('\n').Append(' ', 2 * depth);

    private static StringBuilder AppendRaw(StringBuilder sb, ref Utf8JsonReader r, bool quoted)
    {
        if (quoted) sb.Append('"');
        sb.Append(Encoding.UTF8.GetString(r.ValueSpan));
        if (quoted) sb.Append('"');
        return sb;
    }
}
