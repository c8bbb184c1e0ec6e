namespace Grimway.Game.Tests.Data;

public sealed partial class ShippedTablesTests
{
    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    /// <summary>Every text id the game shows, by the screen that shows it.</summary>
    private static readonly int[] TextIds = new[]
    {
        new[] { 1 },                                   // language names
        new[] { 14, 24, 25, 26, 27, 16 },              // red tips: coins, food, iron, virus, honor, gun energy
        new[] { 2003, 2004 },                          // city label and hub name (shared with hero talent names)
        new[] { 1016, 11, 12 },                        // chapter map
        new[] { 13, 15, 1305, 5917, 17, 19, 20 },      // popups
        new[] { 1001, 1002, 1003, 1026 },              // talent and evolution titles
        Range(1031, 1045).Concat(new[] { 1047, 1048 }).ToArray(), // stat labels
        Range(2001, 2005).Concat(Range(2011, 2015)).Concat(Range(2021, 2025)).Concat(Range(2031, 2035)).ToArray(), // talent names
        Range(2101, 2105).Concat(Range(2111, 2120)).ToArray(), // hero and pet stage names
        new[] { 1017, 1018, 1019, 1020, 1015 },        // upgrade dialog, evolve button
        new[] { 1005, 1006, 1007, 1008, 1012 },        // menu
        Range(1314, 1319).ToArray(),                   // loading hints
        Range(4001, 4010).ToArray(),                   // cutscene captions
        Range(3030, 3041).ToArray(),                   // hall event dialogs
        Range(3000, 3009).ToArray(),                   // speaker names and NPC name labels
        Range(4101, 4114).ToArray(),                   // NPC greetings
        Range(3050, 3056).Concat(Range(3060, 3073)).Concat(new[] { 3140 }).ToArray(), // dialog lines
    }.SelectMany(ids => ids).Distinct().ToArray();

    /// <summary>Texts whose "S%" takes a value: without it a language would lose that value.</summary>
    private static readonly int[] TextsWithValue = { 1305, 3140 };

    [ShippedTableFact("local")]
    public void Every_text_the_game_shows_is_written_in_all_eleven_languages()
    {
        var p = new TableProblems();
        var texts = Load<ModelLocal>("local");
        var chapters = Load<ModelCity>("city").Values.Select(c => c.chapter)
            .Concat(Load<ModelKill>("kill").Values.Select(k => k.chapter)).Distinct();
        foreach (int id in TextIds.Concat(chapters.Select(ch => 3100 + ch)).Distinct().Order())
        {
            if (!texts.TryGetValue(id, out var row))
            {
                p.Add("local", "text " + id + " is missing");
                continue;
            }
            for (int lan = 1; lan <= ModelLocal.LANGUAGES; lan++)
            {
                string column = ModelLocal.LANGUAGE_COLUMNS[lan - 1];
                string cell = row.getCell(lan);
                p.Check(cell.Trim().Length > 0, "local", id, column, "is empty (the player would read English)");
                if (TextsWithValue.Contains(id))
                    p.Check(cell.Contains("S%", StringComparison.Ordinal), "local", id, column, "lacks the \"S%\" that takes the value");
                p.Check(cell.IndexOf('\t') < 0, "local", id, column, "holds a tab");
            }
        }
        p.AssertNone();
    }

    [ShippedTableFact("local")]
    public void Each_language_is_named_in_itself_and_names_differ()
    {
        var texts = Load<ModelLocal>("local");
        Assert.True(texts.TryGetValue(1, out var names), "local: text 1 (the language names) is missing");
        var seen = new HashSet<string>();
        var p = new TableProblems();
        for (int lan = 1; lan <= ModelLocal.LANGUAGES; lan++)
        {
            string name = names!.getCell(lan);
            p.Check(name.Length > 0 && seen.Add(name), "local", 1, ModelLocal.LANGUAGE_COLUMNS[lan - 1],
                "\"" + name + "\" must be the language's own name, different from the others");
        }
        p.AssertNone();
    }
}
