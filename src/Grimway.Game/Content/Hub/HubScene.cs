using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The camp ("base"): a walled survivors' yard built from its map by the city builder, moved so that the hall
/// event's points lie on its court; the seven service characters at their stations, the doctor, the two cars on
/// show, the exit toward the frontier, the camera pivot and a camp fire.
/// </summary>
public static partial class HubScene
{
    /// <summary>Resource path of the camp's map under content/.</summary>
    public const string MAP_PATH = "hub/base";
    /// <summary>Where the map's centre lies in the camp's coordinates (ground top at y 1.787).</summary>
    public static readonly Vector3 Origin = new(-60f, 1.787f, -38f);

    /// <summary>
    /// Registers "base". Without the camp there is no game: a missing or broken map stops the start as a broken table
    /// does (<see cref="Root.fatalError"/>, naming the file and line), and the host shows why.
    /// </summary>
    public static bool Register(World world)
    {
        string? text = world.Assets.ReadText(MAP_PATH);
        if (text is null) return refuse("camp map missing: content/" + MAP_PATH + ".map");
        CityMap map;
        try { map = CityMapParser.Parse("base", text); }
        catch (CityMapException e)
        {
            return refuse(e.Message);
        }
        world.Scenes.Register(Root.SCENE_HUB, _ => Build(map));
        if (Root.options.StartScene != null)
        {
            // development start: the camp with the chapter map open, as the pilot would show it
            world.Scenes.Register(Root.SCENE_HUB + ":map", _ => Build(map).Node.Root.AddComponent<CityPanelPreview>());
        }
        return true;
    }

    private static bool refuse(string why)
    {
        Log.Error(why);
        Root.fatalError ??= why;
        return false;
    }

    /// <summary>World position of a cell's centre on its surface.</summary>
    public static Vector3 At(CityMap map, int col, int row) => map.CellCenter(col, row) + Origin;

    public static SceneMap Build(CityMap map)
    {
        var level = CitySceneBuilder.Build(map);
        var root = level.Node.Root;
        root.LocalPosition = Origin;
        var camp = new Node("camp", root);
        // the map's numbered cells are roaming spots of the camp's animals, not spawn areas: no monsters here
        if (level.enemyBornRoot) level.enemyBornRoot!.Name = "roamSpots";
        HubAmbience.Populate(camp, level.enemyBornRoot);
        level.enemyBornRoot = null;

        Npc? trader = null;
        foreach (var npc in level.npcList)
        {
            var n = npc.Node;
            HubCharacters.Dress(n, HubCharacters.LookOf(npc.npcID));
            Face(n, CourtCentre(map));
            Station(camp, npc);
            if (npc.npcID == Npc.NPC_BUFF) level.npcBuff = n;
            // the camp's trader in the story is the officer: one person, one name over his head
            if (npc.npcID == Npc.NPC_OFFICER) trader = npc;
        }

        var marks = HallMarks(camp);
        var doctor = HubCharacters.Person("doctor", HubCharacters.Doctor, withCollider: true);
        doctor.SetParent(camp, false);
        var drMark = marks.Find(HallManager.MARK_DOCTOR)!;
        doctor.SetPositionAndRotation(drMark.Position, drMark.Rotation);
        level.npcList.Add(doctor.AddComponent(new Npc { npcID = Npc.NPC_DOCTOR }));
        var hall = root.AddComponent(new HallManager { npcDr = doctor, npcTrder = trader ? trader!.Node : null, marks = marks });
        hall.remember();

        level.carsList = BuildCars(camp, map);
        var pivot = new Node(MouseControl.PIVOT_NAME, camp) { Position = CourtCentre(map) };
        var pc = pivot.AddComponent<BoxCollider>();
        pc.IsTrigger = true;
        pc.Size = new Vector3(26f, 0.05f, 10f);
        CampFire(camp, CourtCentre(map) + new Vector3(0f, 0f, 3.5f));
        root.AddComponent(new HubOverview { Map = map });
        World.Current.GetSystem<NavSystem>().Grid = NavGridOf(map, root);
        return level;
    }

    /// <summary>
    /// The camp's path-finding grid: the map's grid moved with the camp, with the cells under the stations, cars
    /// and characters closed (those solids are the camp's own, not cells of the map).
    /// </summary>
    public static NavGrid NavGridOf(CityMap map, Node root)
    {
        var src = CitySceneBuilder.NavGridOf(map);
        var grid = new NavGrid(src.Width, src.Height, src.CellSize, src.Origin + Origin);
        for (int z = 0; z < src.Height; z++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                grid.SetWalkable(x, z, src.IsWalkable(x, z));
                grid.SetHeight(x, z, src.GetHeight(x, z) + Origin.Y);
            }
        }
        var camp = root.Find("camp");
        if (camp is not null)
        {
            foreach (var box in camp.GetComponentsInChildren<BoxCollider>())
            {
                if (box.IsTrigger) continue;
                Vector3 c = box.Node.TransformPoint(box.Center);
                // rotated boxes: close the square that holds them whatever their turn
                float r = 0.5f * MathF.Max(box.Size.X, box.Size.Z) * MathF.Max(box.Node.LossyScale.X, box.Node.LossyScale.Z);
                grid.SetWalkable(c - new Vector3(r, 0f, r), c + new Vector3(r, 0f, r), false);
            }
        }
        return grid;
    }

    /// <summary>The hall event's marks: where each actor stands and faces when it starts, and the two walks' ends.</summary>
    private static Node HallMarks(Node camp)
    {
        var marks = new Node("hallMarks", camp);
        void mark(string name, Vector3 pos, float yaw) => new Node(name, marks).SetPositionAndRotation(pos, Mathf.Euler(0f, yaw, 0f));
        mark(HallManager.MARK_HERO, StoryUIManager.HERO_POS, -174f);
        mark(HallManager.MARK_DEST, StoryUIManager.HERO_DEST, -174f);
        mark(HallManager.MARK_BOSS, StoryUIManager.BOSS_POS, -108f);
        mark(HallManager.MARK_DOCTOR, StoryUIManager.DR_POS, 150f);
        mark(HallManager.MARK_TRADER, StoryUIManager.TRADER_POS, -50f);
        mark(HallManager.MARK_ASSISTANT, StoryUIManager.ASSISTANT_POS, 60f);
        mark(HallManager.MARK_ESCAPE, StoryUIManager.ESCAPE_DEST, -90f);
        // the event's camera: first on the hero walking in, then turned onto the group round the cage
        // (from the street west of the hero's way in, then from the court's east end with the way the boss flees ahead)
        camera(HallManager.MARK_CAMERA_START, new Vector3(-66f, 5.5f, -35f), new Vector3(-54f, 2.2f, -34f));
        camera(HallManager.MARK_CAMERA, new Vector3(-46f, 6f, -43f), new Vector3(-60f, 2.2f, -45f));
        return marks;

        void camera(string name, Vector3 at, Vector3 lookAt)
            => new Node(name, marks).SetPositionAndRotation(at, Mathf.LookRotation(Vector3.Normalize(lookAt - at), Vector3.UnitY));
    }

    /// <summary>Middle of the paved court where the hall event plays.</summary>
    public static Vector3 CourtCentre(CityMap map) => (At(map, 12, 15) + At(map, 26, 20)) * 0.5f;

    private static void Face(Node n, Vector3 target)
    {
        Vector3 d = target - n.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-4f) n.Rotation = Mathf.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
