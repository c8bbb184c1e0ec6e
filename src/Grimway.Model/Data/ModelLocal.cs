namespace Grimway.Model;

/// <summary>
/// One text of table "local" in the eleven languages. The language number <c>lan</c> 1 … 11 picks the column
/// (1 en, 2 zh, 3 zh_ft, 4 ja, 5 ru, 6 sp, 7 pt, 8 de, 9 it, 10 fr, 11 tk); row 1 holds each language's own name.
/// </summary>
public sealed class ModelLocal : DataRow<ModelLocal>
{
    /// <summary>Number of languages; the language numbers run 1 … LANGUAGES.</summary>
    public const int LANGUAGES = 11;

    /// <summary>Column of each language, at index lan − 1.</summary>
    public static readonly IReadOnlyList<string> LANGUAGE_COLUMNS =
        new[] { "en", "zh", "zh_ft", "ja", "ru", "sp", "pt", "de", "it", "fr", "tk" };

    // Index 0 is English again, so an out-of-range language lands on the fallback without a branch.
    private readonly string[] _texts = { "", "", "", "", "", "", "", "", "", "", "", "" };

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

    // One column per language, named by LANGUAGE_COLUMNS; English also fills the fallback at index 0.
    private protected override DataColumn<ModelLocal>[] DeclareColumns()
    {
        var columns = new DataColumn<ModelLocal>[LANGUAGES];
        for (int lan = 1; lan <= LANGUAGES; lan++)
        {
            int at = lan;
            columns[lan - 1] = Str(LANGUAGE_COLUMNS[lan - 1], lan == 1 ? (r, v) => r._texts[0] = r._texts[1] = v : (r, v) => r._texts[at] = v);
        }
        return columns;
    }
}
