using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The car's part of the HUD: endurance, distance and the trip's totals, the two steering buttons, and the car's
/// automatic fire. Ten times a second it looks through the crosshair with five rays for a road monster or item within
/// the gun's range and fires at the first it finds; the player aims by turning the camera and never presses fire.
/// The totals belong to the trip: they outlive the scene and are cleared when a new trip starts.
/// </summary>
public sealed partial class CarUIManage : Behaviour
{
    public static CarUIManage? inst { get => GameState.Current.carUi; set => GameState.Current.carUi = value; }

    /// <summary>Seconds between two aim tests.</summary>
    public const float TEST_SECONDS = 0.1f;
    /// <summary>Pixels between the crosshair's centre ray and the four around it.</summary>
    public const float RAY_SPREAD = 10f;
    /// <summary>Physics layers the aim rays ignore: the car's own.</summary>
    public const int RAY_MASK = ~(1 << GunCar.LAYER);

    public static int coinAdd { get => GameState.Current.tripCoin; set => GameState.Current.tripCoin = value; }
    public static int honorAdd { get => GameState.Current.tripHonor; set => GameState.Current.tripHonor = value; }
    public static int virusAdd { get => GameState.Current.tripVirus; set => GameState.Current.tripVirus = value; }
    public static int ironAdd { get => GameState.Current.tripIron; set => GameState.Current.tripIron = value; }
    /// <summary>Monsters killed this trip (shot, blown up or run over; passed ones do not count).</summary>
    public static int tripKills { get => GameState.Current.tripKills; set => GameState.Current.tripKills = value; }

    public UiText? txtKill, txtEndure;
    public UiSlider? sldEndure;
    public UiText? txtCoinAdd, txtHonorAdd, txtVirusAdd, txtIronAdd, txtKillsAdd;
    public Node? objHonor;
    public float loatTestTime = float.NegativeInfinity;

    private int _kmShown = -1;

    protected override void OnEnable()
    {
        inst = this;
        if (GunCar.inst) updateCarInfo();
        updateMoneyAdd();
        UIManager.show(objHonor, StoreManager.actorInfo?.sh ?? false);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Once per frame from the car control: the aim test and the distance, ten times a second.</summary>
    public void update()
    {
        float now = Time.time;
        if (now - loatTestTime < TEST_SECONDS) return;
        loatTestTime = now;
        bool found = testAim();
        var aim = GunAim.inst;
        if (aim)
        {
            if (found) aim!.scaleOn();
            else aim!.scaleOff();
        }
        var car = GunCar.inst;
        if (!car) return;
        showKm(car!.totalKM);
        var ui = UIManager.inst;
        if (ui) UIManager.show(ui!.carHint, car.totalKM < UIManager.CAR_HINT_KM);
    }

    /// <summary>
    /// Casts the crosshair's rays (centre, left, right, down, up) as far as the gun reaches; the first that meets a
    /// road monster or item fires at it. No car, a wrecked car or nothing found: the gun falls silent.
    /// </summary>
    public bool testAim()
    {
        var car = GunCar.inst;
        if (!car) return false;
        var cam = Root.mainCamera;
        if (!car!.dead && cam)
        {
            var physics = World.Current.GetSystem<PhysicsWorld>();
            float cx = Root.HALF_WIDTH, cy = Root.HALF_HEIGHT;
            for (int i = 0; i < 5; i++)
            {
                var offset = i switch
                {
                    1 => new Vector2(-RAY_SPREAD, 0f),
                    2 => new Vector2(RAY_SPREAD, 0f),
                    3 => new Vector2(0f, -RAY_SPREAD),
                    4 => new Vector2(0f, RAY_SPREAD),
                    _ => Vector2.Zero,
                };
                var ray = cam!.ScreenPointToRay(new Vector2(cx, cy) + offset);
                if (!physics.Raycast(ray.Origin, ray.Direction, car.car_shotDist, RAY_MASK, out var hit)) continue;
                if (hit.Collider.Node.Tag != SceneManager.TAG_ENEMY) continue;
                clickFire();
                car.fire(in hit);
                return true;
            }
        }
        releaseFire();
        return false;
    }

    /// <summary>Endurance as "13/50" (both rounded up) and its bar.</summary>
    public void updateCarInfo()
    {
        var c = GunCar.inst;
        if (!c) return;
        var car = c!;
        if (txtEndure is not null && !txtEndure.IsDestroyed)
        {
            Span<char> buf = stackalloc char[24];
            txtEndure.SetChars(buf[..endureChars(buf, car.car_cur_endure, car.car_max_endure)]);
        }
        if (sldEndure is not null && !sldEndure.IsDestroyed) sldEndure.Value = car.car_max_endure > 0f ? car.car_cur_endure / car.car_max_endure : 0f;
    }

    /// <summary>"⌈current⌉/⌈maximum⌉".</summary>
    public static string endureText(float cur, float max)
    {
        Span<char> buf = stackalloc char[24];
        return new string(buf[..endureChars(buf, cur, max)]);
    }

    /// <summary>Writes "⌈current⌉/⌈maximum⌉" into <paramref name="into"/>; returns its length.</summary>
    public static int endureChars(Span<char> into, float cur, float max)
    {
        ((int)MathF.Ceiling(cur)).TryFormat(into, out int a, default, CultureInfo.InvariantCulture);
        into[a++] = '/';
        ((int)MathF.Ceiling(max)).TryFormat(into[a..], out int b, default, CultureInfo.InvariantCulture);
        return a + b;
    }

    /// <summary>Adds a road reward to its trip total (coin, honor, virus, iron; any other kind adds nothing) and shows the totals.</summary>
    public void addMoney(int mode, int value)
    {
        count(mode, value);
        updateMoneyAdd();
    }

    /// <summary>Adds to the trip total of <paramref name="mode"/> without touching the HUD.</summary>
    public static void count(int mode, int value)
    {
        switch (mode)
        {
            case DEF.DEF_0_COIN: coinAdd += value; break;
            case DEF.DEF_3_HONOR: honorAdd += value; break;
            case DEF.DEF_4_VIRUS: virusAdd += value; break;
            case DEF.DEF_5_IRON: ironAdd += value; break;
        }
    }

    public void updateMoneyAdd()
    {
        UIManager.setText(txtCoinAdd, coinAdd);
        UIManager.setText(txtHonorAdd, honorAdd);
        UIManager.setText(txtVirusAdd, virusAdd);
        UIManager.setText(txtIronAdd, ironAdd);
        UIManager.setText(txtKillsAdd, tripKills);
    }

    /// <summary>A new trip: every total back to 0.</summary>
    public static void resetMoneyAdd()
    {
        coinAdd = honorAdd = virusAdd = ironAdd = 0;
        tripKills = 0;
    }

    // ---- steering buttons ----

    public void clickLeft()
    {
        if (GunCar.inst && !GunCar.inst!.dead) GunCar.inst.moveLeft();
    }

    public void clickRight()
    {
        if (GunCar.inst && !GunCar.inst!.dead) GunCar.inst.moveRight();
    }

    public void releaseKey()
    {
        if (GunCar.inst) GunCar.inst!.moveEnd();
    }

    // ---- the gun's sound ----

    public void clickFire()
    {
        var car = GunCar.inst;
        if (!car || car!.onFire) return;
        car.onFire = true;
        if (SoundManager.inst) SoundManager.inst!.playMiniGun();
    }

    public void releaseFire()
    {
        var car = GunCar.inst;
        if (!car || !car!.onFire) return;
        car.onFire = false;
        if (SoundManager.inst) SoundManager.inst!.stopMiniGun();
    }

    /// <summary>The distance with one decimal and "KM"; rewritten only when the tenth changes, without making a string.</summary>
    private void showKm(float km)
    {
        int tenths = (int)(km * 10f);
        if (tenths == _kmShown || txtKill is null || txtKill.IsDestroyed) return;
        _kmShown = tenths;
        Span<char> buf = stackalloc char[24];
        txtKill.SetChars(buf[..kmChars(buf, km)]);
    }

    /// <summary>"4.2KM": the distance cut to one decimal.</summary>
    public static string kmText(float km)
    {
        Span<char> buf = stackalloc char[24];
        return new string(buf[..kmChars(buf, km)]);
    }

    /// <summary>Writes the distance as "4.2KM" into <paramref name="into"/>; returns its length.</summary>
    public static int kmChars(Span<char> into, float km)
    {
        int tenths = (int)(km * 10f);
        (tenths / 10).TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = '.';
        into[n++] = (char)('0' + tenths % 10);
        into[n++] = 'K';
        into[n++] = 'M';
        return n;
    }
}
