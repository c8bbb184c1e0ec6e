namespace Grimway.Game;

/// <summary>
/// One text of table "local" in the eleven languages. The language number <c>lan</c> 1 … 11 picks the column
/// (1 en, 2 zh, 3 zh_ft, 4 ja, 5 ru, 6 sp, 7 pt, 8 de, 9 it, 10 fr, 11 tk); row 1 holds each language's own name.
/// </summary>
public sealed class ModelLocal : IDataRow, IHasSchema
{
    /// <summary>Number of languages; the language numbers run 1 … LANGUAGES.</summary>
    public const int LANGUAGES = 11;

    /// <summary>Column of each language, at index lan − 1.</summary>
    public static readonly IReadOnlyList<string> LANGUAGE_COLUMNS =
        new[] { "en", "zh", "zh_ft", "ja", "ru", "sp", "pt", "de", "it", "fr", "tk" };

    internal static readonly DataSchema Schema = new("id", "en", "zh", "zh_ft", "ja", "ru", "sp", "pt", "de", "it", "fr", "tk");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    // Index 0 is English again, so an out-of-range language lands on the fallback without a branch.
    private readonly string[] _texts = { "", "", "", "", "", "", "", "", "", "", "", "" };

    /// <summary>Text id (key).</summary>
    public int id { get; internal set; }

    public string en { get => _texts[1]; internal set => _texts[0] = _texts[1] = value; }
    public string zh { get => _texts[2]; internal set => _texts[2] = value; }
    public string zh_ft { get => _texts[3]; internal set => _texts[3] = value; }
    public string ja { get => _texts[4]; internal set => _texts[4] = value; }
    public string ru { get => _texts[5]; internal set => _texts[5] = value; }
    public string sp { get => _texts[6]; internal set => _texts[6] = value; }
    public string pt { get => _texts[7]; internal set => _texts[7] = value; }
    public string de { get => _texts[8]; internal set => _texts[8] = value; }
    public string it { get => _texts[9]; internal set => _texts[9] = value; }
    public string fr { get => _texts[10]; internal set => _texts[10] = value; }
    public string tk { get => _texts[11]; internal set => _texts[11] = value; }

    /// <summary>The cell of language <paramref name="lan"/> as written (English for a number outside 1 … 11), no fallback.</summary>
    public string getCell(int lan) => _texts[(uint)lan <= LANGUAGES ? lan : 0];

    /// <summary>The text in language <paramref name="lan"/>; an empty cell or a number outside 1 … 11 gives the English text.</summary>
    public string getText(int lan)
    {
        string t = getCell(lan);
        return t.Length == 0 ? _texts[1] : t;
    }

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        for (int lan = 1; lan <= LANGUAGES; lan++) _texts[lan] = c.Str(LANGUAGE_COLUMNS[lan - 1]);
        _texts[0] = _texts[1];
    }
}
