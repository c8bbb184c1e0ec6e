/*
 * Lays out registered templates in rows for viewing. Build asks Rows for lists of template paths
 * with a spacing, instantiates them row by row while tracking the widest row and total depth, and
 * then places the camera from those two measures. Rows sorts the paths into kinds and cuts them
 * into rows for the requested group.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Development scenes: templates standing in rows on a plain floor under a sun, seen from a raised camera, so the
/// models can be looked at together. "models" shows everything; "models:zombies", "models:beasts", "models:bosses"
/// and "models:pets" show one group up close. Creatures play their idle clip.
/// </summary>
public static class ModelLineUp
{
    /// <summary>
    /// Apart from the empty entry, these must match the cases in Rows; a name without a case shows
    /// everything.
    /// </summary>
    public static readonly string[] Groups = { "", "zombies", "beasts", "bosses", "pets" };

    public static void Build(World world, string group)
    {
        var root = new Node("lineUp");
        var floor = ModelParts.Mesh(root, "floor", PrimitiveShape.Plane, new Vector3(0, 0, 20), new Vector3(90, 1, 90), new Color(0.35f, 0.38f, 0.33f));
        floor.GetComponent<MeshRenderer>()!.IsStatic = true;

        var sun = new Node("sun", root) { LocalRotation = Mathf.Euler(50, 150, 0) };
        sun.AddComponent<Light>().Intensity = 1.1f;
        world.GetSystem<RenderSystem>().Settings.AmbientColor = new Color(0.45f, 0.45f, 0.5f);

        var rows = Rows(group);
        float z = 0f, widest = 0f;
        foreach (var (paths, spacing) in rows)
        {
            for (int i = 0; i < paths.Count; i++)
            {
                var m = world.Assets.Instantiate(paths[i]);
                // A missing template leaves a gap, since the others keep the places given by their
                // index.
                if (m is null) continue;
                m.SetParent(root, keepWorld: false);
                // Centres the row on x = 0: five models at spacing 2 stand at -4, -2, 0, 2 and 4.
                m.LocalPosition = new Vector3((i - (paths.Count - 1) * 0.5f) * spacing, 0, z);
                m.LocalRotation = Mathf.Euler(0, 150, 0); // three-quarter view towards the camera
                m.GetComponent<MyAnimator>()?.init();
            }
            widest = MathF.Max(widest, paths.Count * spacing);
            z += spacing * 1.1f;
        }

        var cam = new Node("camera", root).AddComponent<Camera>();
        cam.Node.Tag = "MainCamera";
        cam.FieldOfView = 45f;
        cam.FarClip = 200f;
        cam.BackgroundColor = new Color(0.55f, 0.65f, 0.75f);
        float depth = MathF.Max(z, 4f);
        // Backs off for whichever is larger, width or depth. Two rows of five at spacing 8 give
        // widest 40 and depth 17.6, so back is 30 and the camera rises 15 above its target.
        float back = MathF.Max(widest * 0.75f, depth * 0.9f);
        var look = new Vector3(0, 0.5f, depth * 0.4f);
        cam.Node.Position = look + new Vector3(0, back * 0.5f, -back);
        cam.Node.LookAt(look);
    }

    private static List<(List<string> paths, float spacing)> Rows(string group)
    {
        var zombies = new List<string>();
        var beasts = new List<string>();
        var elites = new List<string>();
        var bosses = new List<string>();
        var props = new List<string>();
        foreach (var (p, _) in MonsterTemplates.All)
        {
            // Order matters: bosses, elites and the three props are taken out first, and only then
            // does a further slash after the prefix separate zombies from beasts.
            if (p.StartsWith(MonsterTemplates.BossPrefix, StringComparison.Ordinal)) bosses.Add(p);
            else if (p.StartsWith(MonsterTemplates.ElitePrefix, StringComparison.Ordinal)) elites.Add(p);
            else if (p is "Prefabs/Monster/81" or "Prefabs/Monster/82" or "Prefabs/Monster/83") props.Add(p);
            else if (p.Contains('/', StringComparison.Ordinal) && p[MonsterTemplates.Prefix.Length..].Contains('/')) zombies.Add(p);
            else beasts.Add(p);
        }
        var pets = new List<string>();
        for (int i = 1; i <= PetTemplates.Count; i++) pets.Add(PetTemplates.Prefix + i);

        var rows = new List<(List<string>, float)>();
        void Split(List<string> list, int per, float spacing)
        {
            // The last row takes the remainder: 23 paths at 10 per row give 10, 10 and 3. An empty
            // list adds no row.
            for (int i = 0; i < list.Count; i += per) rows.Add((list.GetRange(i, Math.Min(per, list.Count - i)), spacing));
        }
        switch (group)
        {
            case "zombies": Split(zombies, 10, 1.6f); Split(elites, 9, 2.2f); break;
            case "beasts": Split(beasts, 9, 3f); Split(props, 3, 2f); break;
            case "bosses": Split(bosses, 5, 8f); break;
            case "pets": Split(pets, 5, 2.6f); break;
            default:
                Split(zombies, 20, 1.6f); Split(elites, 18, 2.2f); Split(beasts, 12, 3f);
                // Pets join the props list here to share its rows; the list is local to this call,
                // so other groups are unaffected.
                Split(bosses, 10, 8f); props.AddRange(pets); Split(props, 13, 2.6f);
                break;
        }
        return rows;
    }
}
