using Grimway.Engine;

namespace Grimway.Game.Tests.Data;

/// <summary>Builds table files for tests, and reads the shipped ones with some replaced.</summary>
internal static class TableText
{
    public static string Build(string lineEnd, params string[] lines) => string.Join(lineEnd, lines);

    /// <summary>A gun table with the given data rows (cells in the order of <see cref="GunHeader"/>).</summary>
    public static string Gun(string lineEnd, params string[] rows)
        => Build(lineEnd, new[] { GunHeader, GunTypes, GunKeys }.Concat(rows).ToArray());

    public const string GunHeader = "id\tmodelID\tname\tdesc\tcost\tparam0\ttype\tsound\tbullet\tcoldCost\tenergyRec\tenergy\tblast\treflect\tlizi\tprice\tprice1\tlevel\tatk\tdmg\thit\tshotDist\tshotSpd\tbulletSpeed\tcrit\tshowOffx";
    public const string GunTypes = "int\tint\tstring\tstring\tfloat\tfloat\tint\tint\tint\tint\tfloat\tint\tfloat\tint\tint\tint\tint\tint\tfloat\tfloat\tfloat\tfloat\tfloat\tfloat\tfloat\tfloat";
    public const string GunKeys = "key\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t";

    /// <summary>A full gun row: id, name and attack as given, every other number a small distinct value.</summary>
    public static string GunRow(string id, string name = "Gun", string atk = "10", string shotSpd = "2.5")
        => string.Join('\t', id, "1", name, "desc", "1", "0", "1", "0", "1", "0", "2", "200", "0", "0", "0", "3000", "10", "12",
            atk, "25", "92", "9", shotSpd, "40", "5", "0");

    public static string ContentRoot { get; } = Assets.FindContentRoot();

    public static string ShippedPath(string resource) => Path.Combine(ContentRoot, resource.Replace('/', Path.DirectorySeparatorChar) + ".tsv");

    /// <summary>Reads the shipped tables, except those in <paramref name="replaced"/> (resource path → text; null = absent).</summary>
    public static Func<string, string?> ShippedWith(Dictionary<string, string?> replaced)
        => path =>
        {
            if (replaced.TryGetValue(path, out var text)) return text;
            string file = ShippedPath(path);
            if (File.Exists(file)) return File.ReadAllText(file);
            return path == "data/local" ? MinimalLocal : null; // the text table is authored apart from the balance tables
        };

    public const string LocalHeader = "id\ten\tzh\tzh_ft\tja\tru\tsp\tpt\tde\tit\tfr\ttk";

    /// <summary>A text table with only the language names, for loads that do not look at texts.</summary>
    public static string MinimalLocal { get; } = Build("\n", LocalHeader, "int" + string.Concat(Enumerable.Repeat("\tstring", 11)), "key",
        "1\tEnglish\t简体中文\t繁體中文\t日本語\tРусский\tEspañol\tPortuguês\tDeutsch\tItaliano\tFrançais\tTürkçe");

    /// <summary>Whether the shipped folder holds the given table.</summary>
    public static bool HasShipped(string resource) => File.Exists(ShippedPath(resource));
}
