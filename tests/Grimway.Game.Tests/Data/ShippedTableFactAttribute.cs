namespace Grimway.Game.Tests.Data;

/// <summary>A test of one shipped table that is skipped, saying why, while that table file is not in the tree.</summary>
public sealed class ShippedTableFactAttribute : FactAttribute
{
    public ShippedTableFactAttribute(string table)
    {
        if (!TableText.HasShipped("data/" + table))
            Skip = "content/data/" + table + ".tsv is not in this tree yet; its rules run once the file is added";
    }
}
