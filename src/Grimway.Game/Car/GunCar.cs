using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The player's armed car on the road. It accelerates by itself along +z, its top speed growing with the distance
/// driven; the player steers it sideways within [<see cref="rangeX1"/>, <see cref="rangeX2"/>]; its roof gun fires at
/// whatever the crosshair finds (the car HUD's aim test calls <see cref="fire"/>). Endurance instead of hit points:
/// at 0 the car coasts to a stop and the HUD offers a paid revival. Speeds in units per second, angles in degrees.
/// </summary>
public sealed partial class GunCar : Behaviour
{
    public static GunCar? inst { get => GameState.Current.gunCar; set => GameState.Current.gunCar = value; }

    /// <summary>Seconds after a revival during which nothing hurts the car.</summary>
    public const float REVIVE_IMMUNITY = 3f;
    /// <summary>Seconds between two shots of the car gun, whatever the car's shot rate says.</summary>
    public const float SHOT_INTERVAL = 0.3f;
    /// <summary>Physics and render layer of the car: the hero's layer, which aim rays leave out.</summary>
    public const int LAYER = 8;
    /// <summary>Top speed at the start of a trip.</summary>
    public const float START_MAX_SPEED = 8f;

    // ---- parts of the car template ----
    public Node? carBody, carTaiR, carTaiL;
    public Node[] carTaiB = Array.Empty<Node>();
    public Node? gunFire, gunCamera, gunRoot;

    // ---- driving ----
    public float vt;
    public float car_acc = 3f;
    public float car_max_speed = START_MAX_SPEED;
    public float speedAdd;
    public float mov, km;
    /// <summary>Kilometres driven this trip.</summary>
    public float totalKM;
    public float speedPct;
    public float curX;
    public float rangeX1 = -5.2f, rangeX2 = 5.2f;
    public bool ml, mr;
    public float curTurnSpeed;
    public float maxTurnSpeed = 0.1f;
    public float turnSpeedAcc = 0.01f;
    public float ang, wheelSpd, taiDir;
    public float rtime = 0.3f;

    // ---- fighting ----
    public float car_max_endure = 1f, car_cur_endure = 1f;
    public float car_amror = 0.2f;
    public float car_attack;
    public float car_shotDist;
    public float car_contorl = 0.2f;
    public bool dead;
    public int deadCount;
    public float deadVt;
    /// <summary>Game time the coasting wreck came to rest; 0 while moving, −1 once it has stood still for good.</summary>
    public float deadTime;
    /// <summary>Game time of the last revival; none yet at the start of a trip.</summary>
    public float reviveTime = float.NegativeInfinity;
    /// <summary>The minigun sound is running (the car HUD sets it).</summary>
    public bool onFire;
    public float lastFireTime = float.NegativeInfinity, lastGunFireTime = float.NegativeInfinity;

    /// <summary>The car's box collider (set by the template).</summary>
    public BoxCollider? box;

    protected override void OnEnable() => init();

    protected override void OnDisable()
    {
        if (inst == this) inst = null;
        // the engine and the gun are this car's sounds
        if (SoundManager.inst)
        {
            SoundManager.inst!.stopTank();
            SoundManager.inst.stopMiniGun();
        }
    }

    /// <summary>Set-up when the car becomes active; in car mode it becomes the car in play.</summary>
    public void init()
    {
        if (gunCamera) gunCamera!.SetActive(false);
        deadTime = 0f;
        if (!SceneManager.isCarMode) return;
        inst = this;
        SoundManager.listener = Node;
        loadProperty();
        if (CarControl.inst) CarControl.inst!.initMap(this);
        if (gunRoot)
        {
            var at = gunRoot!.Position;
            aimGun(new Vector3(0f, at.Y, at.Z + 10f), 1f);
        }
    }

    /// <summary>The statistics of the selected car and its talents; a full tank, standing still, top speed 18.</summary>
    public void loadProperty()
    {
        var stats = CarStats.OfProfile();
        if (stats is CarStats s) apply(s);
        vt = 0f;
        car_max_speed = DEF.VT;
        if (CarUIManage.inst) CarUIManage.inst!.updateCarInfo();
        if (SoundManager.inst) SoundManager.inst!.playTank();
    }

    /// <summary>Takes <paramref name="s"/> as the car's numbers and fills its endurance.</summary>
    public void apply(in CarStats s)
    {
        car_max_endure = s.maxEndure;
        car_cur_endure = car_max_endure;
        car_amror = s.hitFactor;
        car_attack = s.attack;
        car_shotDist = s.shotDist;
        car_contorl = s.control;
        maxTurnSpeed = s.maxTurnSpeed;
        turnSpeedAcc = s.turnSpeedAcc;
    }

    // ---- steering (the HUD's buttons and the keys) ----

    public void moveLeft()
    {
        if (!ml) curTurnSpeed = 0f;
        ml = true;
        mr = false;
    }

    public void moveRight()
    {
        if (!mr) curTurnSpeed = 0f;
        mr = true;
        ml = false;
    }

    public void moveEnd()
    {
        ml = false;
        mr = false;
    }

    /// <summary>True when the car's z exceeds <paramref name="pos"/>'s by more than <paramref name="len"/>.</summary>
    public bool onRunGo(Vector3 pos, float len) => Node.Position.Z - pos.Z > len;

    /// <summary>Revived and not yet out of its immunity.</summary>
    public bool immune => Time.time - reviveTime < REVIVE_IMMUNITY;
}
