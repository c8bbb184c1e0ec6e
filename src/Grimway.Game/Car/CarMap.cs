using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road of the car scene: it spawns the selected car, keeps the two road segments leap-frogging ahead of it,
/// recycles the roadside trees and the obstacles in front of it, places monster groups, runners and road items at
/// distances that shrink as the trip gets longer, chains explosions, and takes back what the car has left behind.
/// The trip has no end: it lasts until the player leaves the road. Distances are world units along +z; "km" is the
/// car's <see cref="GunCar.totalKM"/>.
/// </summary>
public sealed partial class CarMap : Behaviour
{
    public const string TAG_STONE = "stone";
    /// <summary>Template paths of the cars ("Prefabs/Car/" + the car's id) and of the road's monsters and items.</summary>
    public const string CAR_PREFIX = "Prefabs/Car/", MONSTER_PREFIX = "Prefabs/Monster/", ELITE_PREFIX = "Prefabs/Monster/elite/";
    /// <summary>Elite templates, "Prefabs/Monster/elite/1" to this.</summary>
    public const int ELITE_TEMPLATES = 18;
    /// <summary>Road effects of each kind and reward labels made ready when the road starts.</summary>
    public const int EFFECTS_READY = 6, LABELS_READY = 12;
    /// <summary>Frames between two spawn passes (the pass runs when the counter exceeds it).</summary>
    public const int PASS_FRAMES = 20;

    public static CarMap? inst { get => GameState.Current.carMap; set => GameState.Current.carMap = value; }

    // ---- scene settings ----
    /// <summary>Parent of the roadside trees.</summary>
    public Node? treeRoot;
    /// <summary>Parent of the obstacles (tagged "stone", with colliders).</summary>
    public Node? buildingRoot;
    /// <summary>The two road segments, the nearer first.</summary>
    public Road[] roads = Array.Empty<Road>();
    /// <summary>The name of the trip's time of day (the scene's light and fog).</summary>
    public string timeOfDay = "";

    // ---- run-time ----
    public Node? car;
    public GunCar? gunCar;
    public float roadLength;
    public readonly List<CarEnemy> enemyList = new();
    public readonly List<CarEnemy> remList = new();
    /// <summary>Obstacles due to explode, with the game time of their explosion.</summary>
    public readonly Dictionary<Node, float> blastList = new();
    public readonly List<Node> remList1 = new();
    public int carmapDelay = 80;
    public float lastTree;
    public float lastBdz = 100f;
    public int zz;
    public bool lastZZ;
    public bool enemeTT = true;
    /// <summary>The wave counter: raised by every monster group placed; strengthens elites and rewards.</summary>
    public int boshu = 1;
    public bool h71, h72, h73;
    public int nextInitMisc = 80;
    public bool fbox = true;

    private bool _tripEnded;

    /// <summary>The trip's distance as of the last frame (the car may be gone before the road when the scene closes).</summary>
    public float tripKm;

    protected override void Awake()
    {
        inst = this;
        // A development start straight into the road scene is a trip of its own.
        if (!SceneManager.isCarMode)
        {
            SceneManager.isCarMode = true;
            CarUIManage.resetMoneyAdd();
        }
    }

    protected override void Start()
    {
        inst = this;
        if (roads.Length >= 2 && roads[0] && roads[1]) roadLength = roads[1].Node.Position.Z - roads[0].Node.Position.Z;
        prepareTemplates();
        // the effects and reward labels of the first kills are made now, not in the middle of the drive
        if (SceneManager.inst) SceneManager.inst!.prepareRoadEffects(EFFECTS_READY);
        if (PopupManager.inst) PopupManager.inst!.prepareGoldLabels(LABELS_READY);
        spawnCar();
        Log.Info("road: a trip starts (" + timeOfDay + ")");
    }

    protected override void OnDestroy()
    {
        endTrip();
        if (inst == this) inst = null;
    }

    /// <summary>Spawns the selected car at the origin.</summary>
    public void spawnCar()
    {
        int id = StoreManager.actorInfo?.car.id ?? 1;
        var node = World.Current.Assets.Instantiate(CAR_PREFIX + id.ToString(CultureInfo.InvariantCulture))
            ?? World.Current.Assets.Instantiate(CAR_PREFIX + "1");
        if (node is null)
        {
            Log.Error("no car template for car " + id);
            return;
        }
        node.SetPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        car = node;
        gunCar = node.GetComponent<GunCar>();
    }

    public override void Update()
    {
        var c = gunCar;
        if (c is null || c.IsDestroyed || !CarUIManage.inst) return;
        // the car control may have come up after the car: it takes the car over here
        var control = CarControl.inst;
        if (control && !ReferenceEquals(control!.car, c)) control.initMap(c);

        tripKm = c.totalKM;
        carmapDelay++;
        if (carmapDelay > PASS_FRAMES)
        {
            carmapDelay = 0;
            updateRoad();
            initMisc();
            clearDead();
        }
        explodeDue();
        if (c.dead) return;
        for (int i = 0; i < enemyList.Count; i++) enemyList[i].update();
    }

    /// <summary>
    /// The trip's end (the player left, gave up, or the run ended): one line with its distance and totals for the
    /// log and the console of a headless run, and its analytics event. Once per trip.
    /// </summary>
    public void endTrip()
    {
        if (_tripEnded || gunCar is null) return;
        _tripEnded = true;
        float km = gunCar.IsDestroyed ? tripKm : gunCar.totalKM;
        string line = tripLine(km, CarUIManage.tripKills, CarUIManage.coinAdd, CarUIManage.honorAdd, CarUIManage.virusAdd, CarUIManage.ironAdd);
        Log.Info(line);
        Root.options.Report?.Invoke(line);
        FirebaseManager.log(TRIP_EVENT + ((int)km).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Analytics event of a finished trip, followed by its whole kilometres.</summary>
    public const string TRIP_EVENT = "trip_";

    /// <summary>"trip: 4.2 km, 61 kills, coins 1234, honor 61, virus 3, iron 2".</summary>
    public static string tripLine(float km, int kills, int coins, int honor, int virus, int iron)
        => string.Create(CultureInfo.InvariantCulture, $"trip: {km:0.0} km, {kills} kills, coins {coins}, honor {honor}, virus {virus}, iron {iron}");
}
