namespace Grimway.Desktop.Host;

/// <summary>
/// Where the game keeps its files. By default the XDG base folders of the user: saves in
/// $XDG_DATA_HOME/grimway, settings in $XDG_CONFIG_HOME/grimway, logs and analytics in $XDG_STATE_HOME/grimway,
/// screenshots in the pictures folder. With --data-dir every one of them lives in that one folder.
/// </summary>
public sealed record DataFolders(string Data, string Config, string State, string Screenshots)
{
    public const string AppName = "grimway";

    public string StorePath => Path.Combine(Data, "store.json");
    public string LockPath => Path.Combine(Data, "grimway.lock");
    /// <summary>The camp's store: its key pair and the purchases not yet consumed.</summary>
    public string CampStoreDir => Path.Combine(Data, "camp-store");
    public string SettingsPath => Path.Combine(Config, "settings.json");
    public string LogPath => Path.Combine(State, "grimway.log");
    public string AnalyticsPath => Path.Combine(State, "analytics.jsonl");

    /// <summary>
    /// Works out the folders from --data-dir (null: none) and the environment. Fails only when --data-dir
    /// names a file, or when there is neither --data-dir nor a home folder.
    /// </summary>
    public static bool TryResolve(string? dataDir, Func<string, string?> env, out DataFolders folders, out string error)
    {
        folders = null!;
        error = "";
        if (dataDir != null)
        {
            string full;
            try { full = Path.GetFullPath(dataDir); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                error = $"--data-dir '{dataDir}' is not a usable path";
                return false;
            }
            if (File.Exists(full))
            {
                error = $"--data-dir '{dataDir}' is a file, not a folder";
                return false;
            }
            folders = new DataFolders(full, full, full, Path.Combine(full, "screenshots"));
            return true;
        }

        string? home = Absolute(env("HOME"));
        if (home == null)
        {
            error = "no home folder is set (HOME); give --data-dir DIR to choose where the game keeps its files";
            return false;
        }
        string data = Path.Combine(Base(env, "XDG_DATA_HOME", home, ".local/share"), AppName);
        string configHome = Base(env, "XDG_CONFIG_HOME", home, ".config");
        string state = Path.Combine(Base(env, "XDG_STATE_HOME", home, ".local/state"), AppName);
        string? pictures = PicturesFolder(env, home, configHome);
        string shots = pictures != null ? Path.Combine(pictures, AppName) : Path.Combine(data, "screenshots");
        folders = new DataFolders(data, Path.Combine(configHome, AppName), state, shots);
        return true;
    }

    /// <summary>
    /// Creates the folders of saves, settings and logs (screenshots only when one is taken), new ones for the owner
    /// only, and checks that the game can list them and create files in them. False with a one-line reason when a
    /// folder is a file, a system folder, or cannot be created, listed or written.
    /// </summary>
    public bool TryCreate(out string error)
    {
        foreach (var dir in new[] { Data, Config, State }.Distinct(StringComparer.Ordinal))
        {
            if (SystemFolder(dir) is string system)
            {
                error = $"'{dir}' is {system}, not a place for the game's files; give --data-dir a folder of your own";
                return false;
            }
            if (File.Exists(dir))
            {
                error = $"'{dir}' is a file, but the game needs a folder there";
                return false;
            }
            try
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
                else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot create the folder '{dir}': {Reason(e)}";
                return false;
            }
            if (Unusable(dir) is string why)
            {
                error = $"the folder '{dir}' cannot be used: {why}";
                return false;
            }
        }
        error = "";
        return true;
    }

    // Folders of the system itself, and the file systems of the kernel and devices with everything in them.
    private static readonly string[] SystemFolders =
        ["/", "/bin", "/boot", "/dev", "/etc", "/home", "/lib", "/lib32", "/lib64", "/libx32", "/media", "/mnt", "/opt", "/proc", "/run", "/sbin", "/srv", "/sys", "/usr", "/var"];
    private static readonly string[] SystemTrees = ["/dev/", "/proc/", "/sys/"];

    /// <summary>"a system folder" (or what kind) when <paramref name="dir"/>, or the folder a link there leads to, belongs to the system.</summary>
    internal static string? SystemFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return null;
        var names = new List<string> { dir };
        try
        {
            if (Directory.ResolveLinkTarget(dir, returnFinalTarget: true) is { } target) names.Add(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* not a link, or unreadable: judged by its name */ }
        foreach (var name in names)
        {
            string n = name.Length > 1 ? name.TrimEnd('/') : name;
            if (Array.IndexOf(SystemFolders, n) >= 0) return "a system folder";
            if (SystemTrees.Any(t => n.StartsWith(t, StringComparison.Ordinal))) return "inside a system folder";
        }
        return null;
    }

    /// <summary>Why the game could not keep its files in <paramref name="dir"/> (it must list it and create files there); null when it can.</summary>
    private static string? Unusable(string dir)
    {
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(dir).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be listed (" + Reason(e) + ")";
        }
        string probe = Path.Combine(dir, ".grimway-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "files cannot be created in it (" + Reason(e) + ")";
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "the file system does not allow it",
        _ => e.Message,
    };

    // An XDG variable counts only when it holds an absolute path; otherwise the standard default applies.
    private static string Base(Func<string, string?> env, string name, string home, string fallback)
        => Absolute(env(name)) ?? Path.Combine(home, fallback);

    private static string? Absolute(string? path)
        => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;

    /// <summary>
    /// The user's pictures folder: $XDG_PICTURES_DIR, else the one named in user-dirs.dirs, else ~/Pictures when it
    /// exists; null when there is none (screenshots then go beside the saves).
    /// </summary>
    internal static string? PicturesFolder(Func<string, string?> env, string home, string configHome)
    {
        string? fromEnv = Absolute(env("XDG_PICTURES_DIR"));
        if (fromEnv != null) return fromEnv;
        string userDirs = Path.Combine(configHome, "user-dirs.dirs");
        string? listed = ReadUserDir(userDirs, "XDG_PICTURES_DIR", home);
        if (listed != null) return listed;
        string pictures = Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : null;
    }

    /// <summary>Reads one entry of the xdg-user-dirs file (lines like XDG_PICTURES_DIR="$HOME/Pictures").</summary>
    internal static string? ReadUserDir(string file, string key, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            string line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            string value = line[(key.Length + 1)..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value[5..];
            value = value.TrimEnd('/');
            // A folder set to the home folder itself means "not used" to xdg-user-dirs.
            if (!Path.IsPathRooted(value) || value == home.TrimEnd('/')) return null;
            return value;
        }
        return null;
    }
}
