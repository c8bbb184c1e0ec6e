using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The self-moving dressing of the camp and other scenes: registers the ambience templates ("Prefabs/Hall/...") and
/// places a fixed cast of creatures and props at a scene's roaming spots.
/// </summary>
public static class HubAmbience
{
    public const string DRAGON = "Prefabs/Hall/Dragon";
    public const string ZOMBIE = "Prefabs/Hall/Zombie";
    public const string PET = "Prefabs/Hall/Pet";
    public const string RAVEN = "Prefabs/Hall/Raven";
    public const string BOAT = "Prefabs/Hall/Boat";
    public const string BLOB = "Prefabs/Hall/Blob";
    public const string CRATE = "Prefabs/Hall/Crate";
    public const string BARREL = "Prefabs/Hall/Barrel";
    public const string ROCK = "Prefabs/Hall/Rock";

    /// <summary>Name of the node <see cref="Populate(Node, IReadOnlyList{Vector3})"/> puts everything under.</summary>
    public const string ROOT_NAME = "ambience";

    /// <summary>Drift factor of the blobs the templates make (a blob drifts at most 0.08 × this per frame).</summary>
    public const float BLOB_SPEED = 0.005f;

    public static void RegisterAll(World world)
    {
        var a = world.Assets;
        a.RegisterTemplate(DRAGON, AmbienceModels.Dragon);
        a.RegisterTemplate(ZOMBIE, AmbienceModels.Zombie);
        a.RegisterTemplate(PET, AmbienceModels.Pet);
        a.RegisterTemplate(RAVEN, AmbienceModels.Raven);
        a.RegisterTemplate(BOAT, AmbienceModels.Boat);
        a.RegisterTemplate(BLOB, () => AmbienceModels.Blob(BLOB_SPEED));
        a.RegisterTemplate(CRATE, () => AmbienceModels.Prop(0));
        a.RegisterTemplate(BARREL, () => AmbienceModels.Prop(1));
        a.RegisterTemplate(ROCK, () => AmbienceModels.Prop(2));
    }

    /// <summary>The positions of the children of <paramref name="spots"/> (a scene's roaming-spot markers), in child order.</summary>
    public static List<Vector3> SpotsOf(Node? spots)
    {
        var list = new List<Vector3>();
        if (!spots) return list;
        for (int i = 0; i < spots!.ChildCount; i++) list.Add(spots.GetChild(i).Position);
        return list;
    }

    /// <summary>Places the camp's cast at the children of <paramref name="spots"/>; see <see cref="Populate(Node, IReadOnlyList{Vector3})"/>.</summary>
    public static Node Populate(Node sceneRoot, Node? spots) => Populate(sceneRoot, SpotsOf(spots));

    /// <summary>
    /// Places the camp's cast under a new node "ambience" of <paramref name="sceneRoot"/>, one group per spot in turn
    /// (the cast repeats past seven spots): the dinosaur; two zombies; the resting pet; three ravens on a pile of
    /// crates (one takes off after 8–20 s); a zombie; a heap of barrels and rocks; crates and a pair of spores.
    /// Returns the new node.
    /// </summary>
    public static Node Populate(Node sceneRoot, IReadOnlyList<Vector3> spots)
    {
        var root = new Node(ROOT_NAME, sceneRoot);
        for (int i = 0; i < spots.Count; i++) PlaceGroup(root, i % 7, spots[i]);
        return root;
    }

    private static void PlaceGroup(Node root, int group, Vector3 at)
    {
        switch (group)
        {
            case 0:
                Place(root, AmbienceModels.Dragon(), at, 180f);
                break;
            case 1:
                Place(root, AmbienceModels.Zombie(), at + new Vector3(-1.2f, 0f, 0.4f), DEF.random(0f, 360f));
                Place(root, AmbienceModels.Zombie(), at + new Vector3(1.1f, 0f, -0.6f), DEF.random(0f, 360f));
                break;
            case 2:
                Place(root, AmbienceModels.Pet(), at, DEF.random(0f, 360f));
                break;
            case 3:
                for (int k = 0; k < 3; k++)
                {
                    Vector3 box = at + new Vector3((k - 1) * 0.9f, 0f, (k % 2) * 0.5f);
                    // perches keep their size, so each raven stands on its crate's lid
                    Place(root, AmbienceModels.Prop(0, randomSize: false), box, k * 35f);
                    var raven = Place(root, AmbienceModels.Raven(), box + new Vector3(0f, 0.82f, 0f), DEF.random(0f, 360f));
                    var r = raven.GetComponent<Raven>()!;
                    r.flySpd = 0.06f;
                    r.flyacc = 0.0015f;
                    r.flyTime = k == 1 ? DEF.random(8f, 20f) : 0f;
                }
                break;
            case 4:
                Place(root, AmbienceModels.Zombie(), at, DEF.random(0f, 360f));
                break;
            case 5:
                Place(root, AmbienceModels.Prop(1), at, 0f);
                Place(root, AmbienceModels.Prop(1), at + new Vector3(0.7f, 0f, 0.2f), 0f);
                Place(root, AmbienceModels.Prop(2, 1.2f), at + new Vector3(-0.9f, 0f, -0.4f), 0f);
                Place(root, AmbienceModels.Prop(2, 0.7f), at + new Vector3(0.2f, 0f, -1f), 0f);
                break;
            default:
                Place(root, AmbienceModels.Prop(0), at, 0f);
                Place(root, AmbienceModels.Prop(0, 0.8f), at + new Vector3(0.9f, 0f, 0.3f), 0f);
                Place(root, AmbienceModels.Blob(BLOB_SPEED), at + new Vector3(0f, 2.6f, 0f), 0f);
                Place(root, AmbienceModels.Blob(BLOB_SPEED), at + new Vector3(-1.4f, 3.2f, 0.8f), 0f);
                break;
        }
    }

    private static Node Place(Node parent, Node n, Vector3 at, float yaw)
    {
        n.SetParent(parent, false);
        n.SetPositionAndRotation(at, Mathf.Euler(0f, yaw, 0f));
        return n;
    }
}
