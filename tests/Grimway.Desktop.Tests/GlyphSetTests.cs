/*
 * Drives a GlyphSet through each ordered pair of the text table's eleven language columns and
 * checks that a switch adds the new characters without losing the old. The columns are read from
 * disk once, on first use, and shared by the theory's rows, while each row gets a new set.
 */
using Grimway.Desktop.Ui;

namespace Grimway.Desktop.Tests;

public class GlyphSetTests
{
    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding "content". Three leading lines
    /// and column 0 are skipped, so index 0 here is the table's column 1; control characters below
    /// 32 are left out.
    /// </summary>
    private static readonly Lazy<List<HashSet<int>>> Columns = new(() =>
    {
        string root = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(root, "content"))) root = Path.GetDirectoryName(root)!;
        string[] lines = File.ReadAllLines(Path.Combine(root, "content", "data", "local.tsv"));
        var cols = new List<HashSet<int>>();
        for (int col = 1; col <= 11; col++)
        {
            var set = new HashSet<int>();
            foreach (string line in lines.Skip(3))
                foreach (var rune in line.Split('\t')[col].EnumerateRunes())
                    if (rune.Value >= 32) set.Add(rune.Value);
            cols.Add(set);
        }
        return cols;
    });

    public static TheoryData<int, int> Switches()
    {
        // Order matters, so both directions count: 11 × 10 = 110 rows.
        var data = new TheoryData<int, int>();
        for (int from = 0; from < 11; from++)
            for (int to = 0; to < 11; to++)
                if (from != to) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_language_holds_the_new_texts_at_once_and_keeps_the_old_ones(int from, int to)
    {
        var set = new GlyphSet();
        set.Add(Columns.Value[from]);
        // a glyph no text of the table uses, met while drawing (a player's name, a pasted text)
        int rare = Enumerable.Range(0x4E00, 0x5000).First(cp => Columns.Value.All(c => !c.Contains(cp)));
        set.Met(rare);
        Assert.True(set.TakeMet());
        bool grew = set.Add(Columns.Value[to]);
        Assert.All(Columns.Value[to], cp => Assert.True(set.Contains(cp), $"U+{cp:X4} of language {to + 1} missing after the switch"));
        Assert.All(Columns.Value[from], cp => Assert.True(set.Contains(cp), $"U+{cp:X4} of language {from + 1} dropped"));
        Assert.True(set.Contains(rare));
        // once held, asking again or meeting it again costs no reload
        Assert.False(set.Add(Columns.Value[to]));
        set.Met(rare);
        Assert.False(set.TakeMet());
        // Add must report growth exactly when the new column has a character that the old column
        // and the rare glyph did not already supply.
        Assert.Equal(grew, !Columns.Value[to].IsSubsetOf(Columns.Value[from].Append(rare)));
    }
}
