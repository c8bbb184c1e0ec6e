namespace Grimway.Game;

/// <summary>
/// The rules a parsed map must meet beyond its structure: from the start, every spawn area, the exit and every
/// marker (pickups, gates, the way back, characters) can be reached on foot. Problems name the map and the cell.
/// </summary>
public static class CityMapCheck
{
    public static List<string> Problems(CityMap map)
    {
        var problems = new List<string>();
        bool[] reach = map.ReachableFromStart();
        foreach (var a in map.Areas)
        {
            bool any = false;
            for (int r = a.MinRow; r <= a.MaxRow && !any; r++)
                for (int c = a.MinCol; c <= a.MaxCol && !any; c++)
                    any = reach[r * map.Width + c];
            if (!any) problems.Add($"{map.Name}: spawn area {a.Number} (row {a.MinRow + 1}, column {a.MinCol + 1}) cannot be reached from the start");
        }
        foreach (var m in map.Markers)
        {
            if (!CellKinds.IsMarker(m.Kind) || m.Kind == CellKind.Start) continue;
            if (!reach[m.Row * map.Width + m.Col])
                problems.Add($"{map.Name}: '{m.Char}' at row {m.Row + 1}, column {m.Col + 1} cannot be reached from the start");
        }
        return problems;
    }
}
