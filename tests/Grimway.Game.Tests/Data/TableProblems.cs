namespace Grimway.Game.Tests.Data;

/// <summary>Collects every breach of the table rules, each naming table, row id and column, and fails once with all of them.</summary>
internal sealed class TableProblems
{
    private readonly List<string> _found = new();

    public void Check(bool ok, string table, int id, string column, string what)
    {
        if (!ok) _found.Add(table + " id " + id + ", column " + column + ": " + what);
    }

    public void Add(string table, string what) => _found.Add(table + ": " + what);

    public void AssertNone()
        => Assert.True(_found.Count == 0, _found.Count + " table rule(s) broken:\n" + string.Join("\n", _found));
}
