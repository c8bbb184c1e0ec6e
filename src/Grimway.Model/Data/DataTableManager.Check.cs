using System.Globalization;
using Grimway.Engine;

namespace Grimway.Model;

public static partial class DataTableManager
{
    /// <summary>Highest elite template number ("Prefabs/Monster/elite/1" … "18").</summary>
    public const int MAX_ELITE_TEMPLATE = 18;

    private static readonly string[] ListColumns = { "boss", "elite", "p1", "p2", "p3", "p4", "p5", "p6", "p7" };

    /// <summary>
    /// Checks the monster lists of every city (boss, elite, p1 … p7) against the monster table. Wrong ids, attack
    /// modes or poison kinds are logged and kept; a list that cannot be read throws <see cref="DataTableException"/>.
    /// </summary>
    /// <returns>The number of logged faults.</returns>
    public static int check()
    {
        var m = ModelState.Current;
        return check(m.cityTable, m.enemyTable, m.cityFile, m.cityLines);
    }

    /// <summary>
    /// The rows the game looks up by number must all be there: the profile holds a hero, gun, pet and car by id (a new
    /// one starts on row 1 of each), the camp's exit leads to the profile's city or the one before, and the wanted
    /// list is worked through from 1. Their ids run 1, 2, 3 … without a gap; a gap throws
    /// <see cref="DataTableException"/> naming the file and the line of the first row past it.
    /// </summary>
    internal static void checkNumbered(IReadOnlyCollection<int> ids, string file, Dictionary<int, int> lineOfId)
    {
        // Ids are distinct and above 0, so they run 1 … N exactly when every one of 1 … N is there.
        int missing = 0;
        for (int id = 1; id <= ids.Count; id++)
        {
            if (!lineOfId.ContainsKey(id))
            {
                missing = id;
                break;
            }
        }
        if (missing == 0) return;
        int next = int.MaxValue;
        foreach (int id in ids)
            if (id > missing && id < next) next = id;
        throw new DataTableException(file, lineOfId[next], "id",
            "row " + missing + " is missing before row " + next + ": the game looks these rows up by number, so they run 1, 2, 3 … without a gap");
    }

    /// <summary>
    /// Checks one monster list against the loaded monster table; see <see cref="check()"/>. A boss entry is
    /// "area,eid,atkMode,poison", every other entry "eid,atkMode,poison"; an elite's eid is its template number 1 … 18.
    /// </summary>
    /// <returns>The number of logged faults.</returns>
    public static int checkEnemy(string text, bool isBoss, bool isElite)
    {
        var faults = new List<string>();
        checkEnemy(text, isBoss, isElite, enemyTable, faults);
        foreach (var f in faults) Log.Error(f);
        return faults.Count;
    }

    internal static int check(Dictionary<int, ModelCity> cities, Dictionary<int, ModelEnemy> enemies, string cityFile,
        Dictionary<int, int>? lineOfId)
    {
        var faults = new List<string>();
        int total = 0;
        foreach (var city in cities.Values)
        {
            int line = lineOfId != null && lineOfId.TryGetValue(city.id, out int l) ? l : 0;
            foreach (string column in ListColumns)
            {
                faults.Clear();
                string text = column switch
                {
                    "boss" => city.boss,
                    "elite" => city.elite,
                    _ => city.getP(column[1] - '0'),
                };
                try
                {
                    checkEnemy(text, column == "boss", column == "elite", enemies, faults);
                }
                catch (DataTableException e)
                {
                    throw e.At(cityFile, line, column);
                }
                string where = cityFile + (line > 0 ? ", line " + line : "") + ", city " + city.id + ", column \"" + column + "\": ";
                foreach (var f in faults) Log.Error(where + f);
                total += faults.Count;
            }
        }
        return total;
    }

    internal static void checkEnemy(string text, bool isBoss, bool isElite, Dictionary<int, ModelEnemy> enemies, List<string> faults)
    {
        if (string.IsNullOrEmpty(text)) return;
        int need = isBoss ? 4 : 3;
        foreach (string entry in text.Split('#'))
        {
            if (entry.Length == 0) continue;
            string[] parts = entry.Split(',');
            if (parts.Length < need)
                throw new DataTableException(null, "entry \"" + entry + "\" needs " + need + " numbers"
                    + (isBoss ? " (area,eid,atkMode,poison)" : " (eid,atkMode,poison)"));
            int at = isBoss ? 1 : 0;
            int id = StrictInt(parts[at], entry);
            int atkMode = StrictInt(parts[at + 1], entry);
            int poison = StrictInt(parts[at + 2], entry);
            if (isBoss) StrictInt(parts[0], entry);

            bool idOk = isElite ? id >= 1 && id <= MAX_ELITE_TEMPLATE : enemies.ContainsKey(id);
            if (!idOk) faults.Add("Invalid enemy id " + id);
            if (atkMode < 0 || atkMode > 3) faults.Add(id + " Invalid atkMode " + atkMode);
            if (poison < 0 || poison > 2) faults.Add(id + " Invalid atkP   " + poison);
        }
    }

    private static int StrictInt(string s, string entry)
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new DataTableException(null, "entry \"" + entry + "\": \"" + s + "\" is not a whole number");
    }
}
