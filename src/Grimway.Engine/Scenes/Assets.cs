namespace Grimway.Engine;

/// <summary>
/// Resources by path: templates ("Prefabs/Monster/2/7") registered as builders that return a fresh node tree,
/// text resources ("data/gun") read from the content folder, and pictures ("image/city/3").
/// </summary>
public sealed class Assets
{
    private readonly Dictionary<string, Func<Node>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Picture>> _pictureBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);

    /// <summary>Folder that text resources are read from (holds data/, scenes/…).</summary>
    public string ContentRoot { get; set; } = FindContentRoot();

    public void RegisterTemplate(string path, Func<Node> builder) => _templates[path] = builder;
    public bool HasTemplate(string path) => _templates.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>A fresh copy of the template at <paramref name="path"/>, or null when none is registered.</summary>
    public Node? Instantiate(string path)
    {
        if (!_templates.TryGetValue(path, out var build)) return null;
        return build();
    }

    /// <summary>Replaces a text resource in memory (tests, tools). Pass null to remove the override.</summary>
    public void SetText(string path, string? text)
    {
        if (text == null) _textOverrides.Remove(path);
        else _textOverrides[path] = text;
    }

    /// <summary>The text of a resource ("data/gun" reads data/gun.tsv or data/gun.txt), or null when absent.</summary>
    public string? ReadText(string path)
    {
        if (_textOverrides.TryGetValue(path, out var t)) return t;
        string? file = ResolveTextFile(path);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The file a text resource comes from, for messages that name it.</summary>
    public string? ResolveTextFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal)) return null; // resources never leave the content folder
        string basePath = Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in TextExtensions)
        {
            string f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static readonly string[] TextExtensions = { "", ".tsv", ".txt", ".map", ".json" };

    /// <summary>
    /// The resource paths of the texts in content folder <paramref name="folder"/> ("scenes") whose files end in
    /// <paramref name="extension"/> (".map"), in ordinal order, as "scenes/name"; texts set in memory under that
    /// folder count too.
    /// </summary>
    public List<string> ListTexts(string folder, string extension)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var path in _textOverrides.Keys)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0) found.Add(path);
        string dir = Path.Combine(ContentRoot, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!folder.Contains("..", StringComparison.Ordinal) && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*" + extension))
                found.Add(prefix + Path.GetFileNameWithoutExtension(file));
        }
        return found.ToList();
    }

    public void RegisterPicture(string path, Func<Picture> builder) => _pictureBuilders[path] = builder;
    public void RegisterPicture(string path, Picture picture) => _pictures[path] = picture;

    /// <summary>A picture by path, built on first use; null when none is registered.</summary>
    public Picture? GetPicture(string path)
    {
        if (_pictures.TryGetValue(path, out var p)) return p;
        if (!_pictureBuilders.TryGetValue(path, out var b)) return null;
        p = b();
        p.Path = path;
        _pictures[path] = p;
        return p;
    }

    public bool HasPicture(string path) => _pictures.ContainsKey(path) || _pictureBuilders.ContainsKey(path);

    /// <summary>Looks for a folder named content/ beside the program or in a parent of the working directory.</summary>
    public static string FindContentRoot()
    {
        string? env = Environment.GetEnvironmentVariable("GRIMWAY_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            var dir = new DirectoryInfo(start);
            while (dir != null)
            {
                string c = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "data"))) return c;
                dir = dir.Parent;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}

/// <summary>A picture: RGBA8 pixels, rows from the top. The renderer uploads it once and keys it by <see cref="Version"/>.</summary>
public sealed class Picture
{
    private static int _nextHandle;

    public int Handle { get; } = Interlocked.Increment(ref _nextHandle);
    public string Path { get; internal set; } = "";
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Bumped when pixels change so the renderer uploads again.</summary>
    public int Version { get; private set; }

    public Picture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(pixels));
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Touch() => Version++;
}
