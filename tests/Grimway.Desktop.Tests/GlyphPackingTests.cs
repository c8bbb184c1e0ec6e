using Grimway.Desktop.Ui;

namespace Grimway.Desktop.Tests;

public class GlyphPackingTests
{
    private const int Padding = 4;

    /// <summary>Distinct characters of each language column of the shipped text table.</summary>
    public static TheoryData<string, int> LanguageColumns()
    {
        var data = new TheoryData<string, int>();
        string[] lines = File.ReadAllLines(Path.Combine(RepoRoot(), "content", "data", "local.tsv"));
        string[] head = lines[0].Split('\t');
        for (int col = 1; col < head.Length; col++)
        {
            var set = new HashSet<int>();
            foreach (string line in lines.Skip(3))
            {
                string[] cells = line.Split('\t');
                if (col < cells.Length)
                    foreach (var rune in cells[col].EnumerateRunes()) set.Add(rune.Value);
            }
            data.Add(head[col], set.Count);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageColumns))]
    public void Every_glyph_of_a_language_fits_at_every_size_the_interface_rasterises(string language, int distinct)
    {
        // ASCII, Latin-1/Extended-A, Cyrillic and punctuation are always in, besides the language's own glyphs
        int count = distinct + 600;
        foreach (int pixelHeight in new[] { 16, 24, 35, 52, 58, 93, 128 })
        {
            var (ws, hs) = Glyphs(count, pixelHeight, seed: language.GetHashCode());
            AssertPacked(ws, hs);
        }
    }

    [Theory]
    // nine CJK language names at the 24 px em (35 px line): raylib's own page held six of them
    [InlineData(9, 23, 35)]
    [InlineData(9, 38, 58)]
    [InlineData(9, 62, 93)]
    [InlineData(1, 40, 40)]
    [InlineData(3000, 62, 93)]
    public void Uniform_glyphs_all_get_a_place(int count, int width, int height)
    {
        AssertPacked(Enumerable.Repeat(width, count).ToArray(), Enumerable.Repeat(height, count).ToArray());
    }

    [Fact]
    public void A_glyph_taller_than_the_size_keeps_its_own_room()
    {
        // a capital with a circumflex reaches above the ascender: its box must not overlap the shelf below
        var ws = new[] { 10, 12, 11, 9, 12, 10, 11, 10 };
        var hs = new[] { 20, 31, 20, 14, 20, 20, 20, 27 };
        AssertPacked(ws, hs);
    }

    [Fact]
    public void The_page_is_not_wasteful_and_too_much_is_refused()
    {
        var ws = Enumerable.Repeat(30, 200).ToArray();
        var hs = Enumerable.Repeat(30, 200).ToArray();
        var (w, h) = AssertPacked(ws, hs);
        // 200 boxes of 38×38 need 288,800 px²: a 1024×512 page, not a square twice that
        Assert.Equal((1024, 512), (w, h));
        Assert.False(GlyphPacking.TryPack(ws, hs, Padding, new int[200], new int[200], out _, out _, maxSide: 256));
    }

    private static (int W, int H) AssertPacked(int[] ws, int[] hs)
    {
        var xs = new int[ws.Length];
        var ys = new int[ws.Length];
        Assert.True(GlyphPacking.TryPack(ws, hs, Padding, xs, ys, out int pw, out int ph));
        Assert.True(pw <= GlyphPacking.MaxSide && ph <= GlyphPacking.MaxSide);
        for (int i = 0; i < ws.Length; i++)
        {
            Assert.InRange(xs[i], Padding, pw - Padding - ws[i]);
            Assert.InRange(ys[i], Padding, ph - Padding - hs[i]);
        }
        // padded boxes never overlap (sweep by x to keep the check quick)
        var order = Enumerable.Range(0, ws.Length).OrderBy(i => xs[i]).ToArray();
        for (int a = 0; a < order.Length; a++)
        {
            int i = order[a];
            for (int b = a + 1; b < order.Length && xs[order[b]] - Padding < xs[i] + ws[i] + Padding; b++)
            {
                int j = order[b];
                bool apart = xs[i] + ws[i] + Padding <= xs[j] - Padding || xs[j] + ws[j] + Padding <= xs[i] - Padding
                    || ys[i] + hs[i] + Padding <= ys[j] - Padding || ys[j] + hs[j] + Padding <= ys[i] - Padding;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
        return (pw, ph);
    }

    /// <summary>Bitmaps as a face renders them at a line height: mostly narrower than high, a few taller than the line.</summary>
    private static (int[] W, int[] H) Glyphs(int count, int pixelHeight, int seed)
    {
        var rng = new Random(seed);
        var ws = new int[count];
        var hs = new int[count];
        for (int i = 0; i < count; i++)
        {
            ws[i] = 1 + rng.Next(pixelHeight * 3 / 4);
            hs[i] = 1 + rng.Next(pixelHeight * 11 / 10);
        }
        return (ws, hs);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grimway.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Grimway.slnx not found above the test binaries");
    }
}
