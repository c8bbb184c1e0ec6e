using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneMap
{
    /// <summary>Monster record every elite uses for its statistics.</summary>
    public const int ELITE_RECORD = 3;

    /// <summary>An area whose yaw (modulo 180) is at least this far from 0, in degrees, counts as turned sideways.</summary>
    public const float TURNED_AREA_DEGREES = 10f;

    /// <summary>What was spawned since the scene started, in spawn order (for the log and the tests).</summary>
    public readonly List<SpawnRecord> spawned = new();

    /// <summary>Registers with the combat director and spawns the current city's monsters.</summary>
    public void initFightMap()
    {
        if (SceneManager.inst) SceneManager.inst!.sceneMap = this;
        if (!enemyBornRoot) return;

        enemyGroupBornPoints.Clear();
        for (int i = 0; i < enemyBornRoot!.ChildCount; i++)
        {
            var bp = enemyBornRoot.GetChild(i).GetComponent<BornPoint>();
            if (bp != null) enemyGroupBornPoints.Add(bp);
        }
        SceneManager.caveBornPoint = enemyGroupBornPoints;

        var city = SceneManager.curCity;
        if (city == null) return;
        check(city, enemyGroupBornPoints.Count);
        Enemy.prepareRewardTexts(city.coin);

        int areas = enemyGroupBornPoints.Count;
        for (int g = 1; g <= areas && g <= ModelCity.SPAWN_GROUPS; g++)
        {
            string list = city.getP(g);
            if (string.IsNullOrEmpty(list)) continue;
            string[] entries = list.Split('#');
            for (int n = 0; n < city.denEnemy; n++)
            {
                string entry = entries[DEF.randomInt(0, entries.Length)];
                if (entry.Length == 0) continue;
                if (!tryNumbers(entry, 3, out int eid, out int atkMode, out int poison, out _)) continue;
                initEnemy(eid, g, false, false, poison, atkMode);
            }
        }

        if (!string.IsNullOrEmpty(city.elite))
        {
            foreach (string entry in city.elite.Split('#'))
            {
                if (entry.Length == 0) continue;
                // An elite needs an area to stand in; check() has already logged the city when it has none.
                if (areas == 0) continue;
                if (!tryNumbers(entry, 3, out int eid, out int atkMode, out int poison, out _)) continue;
                int g = DEF.randomInt(0, areas) + 1;
                initEnemy(eid, g, true, false, poison, atkMode);
            }
        }

        if (!string.IsNullOrEmpty(city.boss))
        {
            foreach (string entry in city.boss.Split('#'))
            {
                if (entry.Length == 0) continue;
                if (!tryNumbers(entry, 4, out int point, out int eid, out int atkMode, out int poison)) continue;
                if (point < 1 || point > areas) continue; // logged by check()
                initEnemy(eid, point, false, true, poison, atkMode);
            }
        }
        if (SceneManager.inst) SceneManager.inst!.prepareFight(this);
    }

    /// <summary>
    /// Logs the spawn entries of <paramref name="city"/> that this scene cannot place: bosses whose area number the
    /// scene lacks, elites in a scene without areas, entries whose numbers cannot be read. They are skipped at spawn.
    /// </summary>
    /// <returns>The number of faults logged.</returns>
    public static int check(ModelCity city, int areas)
    {
        int faults = 0;
        string where = "city " + city.id.ToString(CultureInfo.InvariantCulture) + " (scene '" + city.scene + "'): ";
        if (!string.IsNullOrEmpty(city.boss))
        {
            foreach (string entry in city.boss.Split('#'))
            {
                if (entry.Length == 0) continue;
                if (!tryNumbers(entry, 4, out int point, out _, out _, out _))
                {
                    Log.Error(where + "boss entry \"" + entry + "\" is not area,eid,atkMode,poison; skipped");
                    faults++;
                }
                else if (point < 1 || point > areas)
                {
                    Log.Error(where + "boss entry \"" + entry + "\" names spawn area " + point + " but the scene has " + areas + "; skipped");
                    faults++;
                }
            }
        }
        faults += checkList(city.elite, where, "elite", areas == 0 ? "the scene has no spawn areas" : null);
        for (int g = 1; g <= ModelCity.SPAWN_GROUPS; g++)
        {
            faults += checkList(city.getP(g), where, "p" + g, null);
        }
        return faults;
    }

    private static int checkList(string list, string where, string column, string? noPlace)
    {
        if (string.IsNullOrEmpty(list)) return 0;
        int faults = 0;
        foreach (string entry in list.Split('#'))
        {
            if (entry.Length == 0) continue;
            if (!tryNumbers(entry, 3, out _, out _, out _, out _))
            {
                Log.Error(where + column + " entry \"" + entry + "\" is not eid,atkMode,poison; skipped");
                faults++;
            }
            else if (noPlace != null)
            {
                Log.Error(where + column + " entry \"" + entry + "\" skipped: " + noPlace);
                faults++;
            }
        }
        return faults;
    }

    /// <summary>Spawns one monster of kind <paramref name="eid"/> in spawn area <paramref name="g"/> (1-based).</summary>
    public Enemy? initEnemy(int eid, int g, bool isElite, bool isBoss, int poison, int atkMode)
    {
        if (eid <= 0) return null;
        if (g < 1 || g > enemyGroupBornPoints.Count) return null;
        var area = enemyGroupBornPoints[g - 1].Node;
        areaExtent(area, out float xx, out float zz);

        if (!chooseMonster(eid, isElite, isBoss, out int record, out string path)) return null;
        var node = World.Current.Assets.Instantiate(path);
        if (node is null)
        {
            Log.Error("no monster template '" + path + "' (kind " + eid + ")");
            return null;
        }
        var e = node.AddComponent<Enemy>();
        e.init(record, isElite, isBoss, poison, atkMode);
        Vector3 born = area.Position;
        node.Position = born + new Vector3(DEF.random(-xx, xx), 0f, DEF.random(-zz, zz));
        enemyMap[e.GetHashCode()] = e;
        e.setBornPoint(born, xx, zz);
        if (SceneManager.inst) SceneManager.inst!.addEnemyRing(e);
        spawned.Add(new SpawnRecord(record, path, g, isElite, isBoss, poison, atkMode));
        return e;
    }

    /// <summary>
    /// Half extents of a spawn area from its scale; an area turned sideways (yaw modulo 180 at least
    /// <see cref="TURNED_AREA_DEGREES"/> from 0) swaps them, so its x scale runs along the world's z.
    /// </summary>
    public static void areaExtent(Node area, out float xx, out float zz)
    {
        Vector3 s = area.LocalScale;
        xx = 0.5f * s.X;
        zz = 0.5f * s.Z;
        // The yaw comes back from a rotation, so a designer's 10 may read 9.9999 and a 180 may read 179.9999.
        float yaw = MathF.Abs(area.EulerAngles.Y % 180f);
        if (180f - yaw < 1e-3f) yaw = 0f;
        if (yaw >= TURNED_AREA_DEGREES - 1e-3f)
        {
            xx = 0.5f * s.Z;
            zz = 0.5f * s.X;
        }
    }

    /// <summary>The monster record and template path of spawn kind <paramref name="eid"/>; false when the kind has no record.</summary>
    public static bool chooseMonster(int eid, bool isElite, bool isBoss, out int record, out string path)
    {
        record = eid;
        path = "";
        if (isElite)
        {
            record = ELITE_RECORD;
            path = "Prefabs/Monster/elite/" + eid.ToString(CultureInfo.InvariantCulture);
            return true;
        }
        if (isBoss)
        {
            if (!DataTableManager.enemyTable.TryGetValue(eid, out var boss)) return noRecord(eid);
            path = "Prefabs/Monster/boss/" + boss.model.ToString(CultureInfo.InvariantCulture);
            return true;
        }
        switch (eid)
        {
            case 1:
                record = DEF.randomInt(0, 100) < 30 ? 1 : 2;
                path = "Prefabs/Monster/" + record.ToString(CultureInfo.InvariantCulture) + "/" + DEF.randomInt(1, 11).ToString(CultureInfo.InvariantCulture);
                return true;
            case 2:
                path = "Prefabs/Monster/2/" + DEF.randomInt(1, 11).ToString(CultureInfo.InvariantCulture);
                return true;
            case 11:
                path = "Prefabs/Monster/" + DEF.randomInt(11, 14).ToString(CultureInfo.InvariantCulture);
                return true;
            case 21:
                path = "Prefabs/Monster/" + DEF.randomInt(21, 24).ToString(CultureInfo.InvariantCulture);
                return true;
        }
        if (!DataTableManager.enemyTable.TryGetValue(eid, out var m)) return noRecord(eid);
        path = "Prefabs/Monster/" + m.model.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private static bool noRecord(int eid)
    {
        Log.Error("no monster record " + eid + "; nothing spawned");
        return false;
    }

    /// <summary>Reads the first <paramref name="need"/> whole numbers of a spawn entry "a,b,c[,d]".</summary>
    internal static bool tryNumbers(string entry, int need, out int a, out int b, out int c, out int d)
    {
        a = b = c = d = 0;
        string[] parts = entry.Split(',');
        if (parts.Length < need) return false;
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < need; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i])) return false;
        }
        a = v[0];
        b = v[1];
        c = v[2];
        d = v[3];
        return true;
    }
}
