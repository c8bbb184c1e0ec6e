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
        if (stored == null) return NoProfile(store, stderr);
        if (!Unseal(stored, out string json, out string reason))
        {
            stderr.WriteLine("the stored profile cannot be read: " + reason);
            return ExitUnreadable;
        }
        stdout.WriteLine(Indent(json));
        return ExitOk;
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
        string? text = StoreManager.DecryptDES(sealedText, StoreManager.MD5_KEY);
        if (text == null)
        {
            reason = "it does not unseal with this game's key";
            return false;
        }
        if (StoreManager.tryUnsealProfile(sealedText, out reason) == null) return false;
        json = text;
        return true;
    }

    /// <summary>The stored JSON as it is (order and unknown keys kept), indented for reading.</summary>
    private static string Indent(string json)
    {
        using var doc = JsonDocument.Parse(json);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            doc.WriteTo(w);
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
