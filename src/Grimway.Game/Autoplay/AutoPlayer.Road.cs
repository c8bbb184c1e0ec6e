using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Road trips. The bot takes one when it is stuck on a city (three deaths in a row there) and, for coins, when a long
// while has passed since the last; it goes back to the camp from a cleared level for that, asks the gunner, drives.
// On the road it steers around obstacles and barrels towards monsters and supply boxes, aims the gun with the
// pad's right stick at what lies ahead, revives while the food lasts and leaves once the trip is long enough or it
// gives up.
public sealed partial class AutoPlayer
{
    /// <summary>Deaths in a row on one city after which the bot goes for a road trip.</summary>
    public const int STUCK_DEATHS = 3;
    /// <summary>Game seconds after which the bot takes a trip for coins (counted from the start and from the last trip).</summary>
    public const float TRIP_EVERY = 600f;
    /// <summary>Kilometres after which the bot leaves the road.</summary>
    public const float TRIP_KM = 10f;
    /// <summary>Game seconds the bot tries to reach the gunner before it gives the trip up for now.</summary>
    public const float GUNNER_PATIENCE = 60f;
    /// <summary>The part of the road the bot looks at, units behind and ahead of the car.</summary>
    public const float LOOK_BEHIND = 4f, LOOK_AHEAD = 60f;

    /// <summary>Road trips the bot started from the camp, and those it finished.</summary>
    public int tripsStarted, tripsEnded;

    private int _deathsInRow;
    private int _deathsCity;
    private float _lastTrip;
    private bool _tripWanted;
    private string _tripWhy = "";
    private float _gunnerSince = float.NegativeInfinity;
    private bool _onRoad;

    /// <summary>Called where the bot sees the hero die in a city: counts the deaths in a row on the frontier city.</summary>
    private void NoteCityDeath()
    {
        int city = sight.FrontierCity;
        if (city != _deathsCity)
        {
            _deathsCity = city;
            _deathsInRow = 0;
        }
        _deathsInRow++;
    }

    /// <summary>Whether a trip is due now, and why (logged once when it becomes due).</summary>
    private bool TripDue()
    {
        if (sight.FrontierCity != _deathsCity) _deathsInRow = 0;
        if (sight.Food < 1)
        {
            _tripWanted = false;
            return false;
        }
        string why = "";
        if (_deathsInRow >= STUCK_DEATHS)
            why = "stuck on city " + _deathsCity.ToString(CultureInfo.InvariantCulture) + " (" + _deathsInRow.ToString(CultureInfo.InvariantCulture) + " deaths in a row)";
        else if (Time.time - _lastTrip >= TRIP_EVERY)
            why = "for coins: " + ((int)(Time.time - _lastTrip)).ToString(CultureInfo.InvariantCulture) + " s since the last trip";
        if (why.Length == 0) return false;
        if (!_tripWanted)
        {
            _tripWanted = true;
            _tripWhy = why;
            BotLog.Note("a road trip is due, " + why + "; " + sight.Food.ToString(CultureInfo.InvariantCulture) + " food rations");
        }
        return true;
    }

    // ---- the city: back to the camp from a cleared level ----

    /// <summary>With a trip due and the level done, the city's way back to the camp. True while busy with it.</summary>
    private bool LeaveCityForRoad()
    {
        if (!TripDue()) return false;
        hands.ReleaseAll();
        var ok = sight.ConfirmOk;
        if (ok is not null)
        {
            if (Press(ok, "back to the camp for a road trip")) log.Do("going back to the camp for a road trip");
            return true;
        }
        var back = sight.BackToCampButton;
        if (back is null) return false;
        if (Press(back, "to leave the cleared level for a road trip")) log.Do("leaving the cleared level for a road trip");
        return true;
    }

    // ---- the camp: to the gunner ----

    /// <summary>With a trip due, walks to the gunner and asks him for the car. True while busy with it.</summary>
    private bool GoOnRoadTrip()
    {
        var panelDrive = sight.RoadPanelDrive;
        if (!TripDue())
        {
            var close = sight.RoadPanelClose;
            if (close is not null) Press(close, "no road trip is due");
            return false;
        }
        if (_gunnerSince == float.NegativeInfinity) _gunnerSince = Time.time;
        if (Time.time - _gunnerSince > GUNNER_PATIENCE)
        {
            log.Trouble("could not reach the gunner in " + GUNNER_PATIENCE.ToString(CultureInfo.InvariantCulture) + " s; no road trip this time");
            _lastTrip = Time.time;
            _tripWanted = false;
            _deathsInRow = 0;
            _gunnerSince = float.NegativeInfinity;
            return false;
        }
        hands.Fire(false);
        if (panelDrive is not null)
        {
            hands.Stop();
            if (Press(panelDrive, "drove onto the road (" + _tripWhy + ")"))
            {
                tripsStarted++;
                log.Do("driving onto the road");
            }
            return true;
        }
        var gunner = sight.Gunner;
        if (gunner is null)
        {
            log.Wait("a road trip is due but the camp shows no gunner");
            return false;
        }
        if (ReferenceEquals(sight.FocusedNpc, gunner) && sight.TalkButton is { } talk)
        {
            hands.Stop();
            if (Press(talk, "asked the gunner for the car")) log.Do("talking to the gunner");
            return true;
        }
        var at = gunner.Node.Position;
        var dir = route.Steer(sight.HeroPosition, at, 2.5f);
        if (dir == Vector3.Zero)
        {
            hands.Stop();
            log.Wait("beside the gunner, waiting for him to notice");
            return true;
        }
        hands.Walk(dir);
        log.Do("walking to the gunner for a road trip");
        return true;
    }

    // ---- the road ----

    private void PlayRoad()
    {
        if (!_onRoad)
        {
            _onRoad = true;
            _gunnerSince = float.NegativeInfinity;
            BotLog.Note("on the road" + (_tripWhy.Length > 0 ? " (" + _tripWhy + ")" : ""));
        }
        sight.LookAtRoad(LOOK_BEHIND, LOOK_AHEAD);
        var car = sight.Car;
        if (car is null)
        {
            hands.ReleaseAll();
            log.Wait("no car on the road yet");
            return;
        }
        var ok = sight.ConfirmOk;
        if (ok is not null)
        {
            hands.ReleaseAll();
            if (Press(ok, "left the road after " + Km(car.totalKM))) log.Do("leaving the road");
            return;
        }
        if (car.dead)
        {
            hands.ReleaseAll();
            Aim(car, null);
            WreckedCar(car);
            return;
        }
        if (car.totalKM >= TRIP_KM)
        {
            var leave = sight.LeaveRoadButton;
            hands.ReleaseAll();
            if (leave is not null && Press(leave, "the trip is long enough at " + Km(car.totalKM))) log.Do("leaving the road");
            return;
        }
        Drive(car);
    }

    private void WreckedCar(GunCar car)
    {
        int cost = UIManager.reviveCost(car.deadCount);
        var revive = sight.ReviveButton;
        if (revive is not null && sight.Food >= cost)
        {
            if (Press(revive, "revived the car for " + cost.ToString(CultureInfo.InvariantCulture) + " food (" + sight.Food.ToString(CultureInfo.InvariantCulture) + " left before)"))
                log.Do("reviving the car");
            return;
        }
        var back = sight.DeathScreenButton;
        if (back is null)
        {
            log.Wait("the wrecked car's screen shows no way back yet");
            return;
        }
        string why = revive is null ? "no more revives" : "too little food for a revive (" + cost.ToString(CultureInfo.InvariantCulture) + " needed)";
        if (Press(back, "gave the trip up at " + Km(car.totalKM) + ": " + why)) log.Do("giving the trip up");
    }

    private void Drive(GunCar car)
    {
        float x = car.curX;
        float best = float.NegativeInfinity, bestX = x;
        string why = "keeping to its lane";
        for (float cand = car.rangeX1 + 0.2f; cand <= car.rangeX2 - 0.2f + 1e-3f; cand += 0.5f)
        {
            float score = -0.15f * MathF.Abs(cand - x) - 0.05f * MathF.Abs(cand);
            string reason = "";
            var cz = car.Node.Position.Z;
            for (int i = 0; i < sight.RoadAhead.Count; i++)
            {
                var t = sight.RoadAhead[i];
                float dz = t.Position.Z - cz;
                if (dz < -2f) continue;
                float near = 1f - Math.Clamp(dz / LOOK_AHEAD, 0f, 1f);
                float off = MathF.Abs(cand - t.Position.X) - t.HalfWidth - 1.3f;
                switch (t.Kind)
                {
                    case BotSight.RoadThingKind.Obstacle:
                    case BotSight.RoadThingKind.Barrel:
                        if (off < 0.4f && dz < 40f)
                        {
                            score -= 100f * near;
                            reason = t.Kind == BotSight.RoadThingKind.Obstacle ? "steering around an obstacle" : "steering away from a barrel";
                        }
                        break;
                    default:
                        if (off < 0.3f && dz < 45f)
                        {
                            score += 8f * near;
                            if (reason.Length == 0) reason = t.Kind == BotSight.RoadThingKind.Box ? "steering towards a supply box" : "steering towards monsters";
                        }
                        break;
                }
            }
            if (score > best)
            {
                best = score;
                bestX = cand;
                if (reason.Length > 0) why = reason;
            }
        }
        if (bestX > x + 0.3f) hands.Walk(Mathf.Right);
        else if (bestX < x - 0.3f) hands.Walk(-Mathf.Right);
        else hands.Stop();
        Aim(car, Target(car));
        log.Do(why);
    }

    /// <summary>How far ahead of the car the gun reaches along the road (the crosshair's rays start at the camera, behind the car).</summary>
    private static float Reach(GunCar car) => car.car_shotDist - 12f;

    // The nearest living monster (else item) ahead of the car, in the gun's reach or coming into it.
    private CarEnemy? Target(GunCar car)
    {
        CarEnemy? best = null;
        float bestD = float.MaxValue;
        var cz = car.Node.Position.Z;
        float reach = Reach(car) + 20f;
        for (int i = 0; i < sight.RoadAhead.Count; i++)
        {
            var t = sight.RoadAhead[i];
            if (t.Enemy is null) continue;
            float dz = t.Position.Z - cz;
            if (dz < 10f || dz > reach) continue;
            float d = dz + (t.Kind == BotSight.RoadThingKind.Monster ? 0f : 8f);
            if (d < bestD)
            {
                bestD = d;
                best = t.Enemy;
            }
        }
        return best;
    }

    /// <summary>Turns the camera with the pad's right stick towards <paramref name="target"/> (back to the middle without one).</summary>
    private void Aim(GunCar car, CarEnemy? target)
    {
        var control = CarControl.inst;
        var cam = Root.mainCamera;
        var input = World.Current.Input;
        if (!control || !cam)
        {
            input.SetPadAxis(PadAxis.RightX, 0f);
            input.SetPadAxis(PadAxis.RightY, 0f);
            return;
        }
        float yaw = CarControl.START_YAW, pitch = CarControl.START_PITCH;
        if (target is not null)
        {
            var eye = cam!.Node.Position;
            var p = target.Node.Position + new Vector3(0f, target.highvec.Y * 0.55f, 0f);
            // one still out of reach is waited for where it will come into it
            float cz = car.Node.Position.Z, edge = cz + Reach(car) - 2f;
            if (p.Z > edge) p.Z = edge;
            var d = p - eye;
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            yaw = 360f + MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            pitch = 360f + MathF.Atan2(-d.Y, MathF.Max(flat, 0.1f)) * Mathf.Rad2Deg;
        }
        float sx = Math.Clamp((Math.Clamp(yaw, CarControl.YAW_MIN, CarControl.YAW_MAX) - control!.xang) / 4f, -1f, 1f);
        float sy = Math.Clamp((Math.Clamp(pitch, CarControl.PITCH_MIN, CarControl.PITCH_MAX) - control.yangle) / 3f, -1f, 1f);
        // the pad's y axis points down, and pitch grows downwards
        input.SetPadAxis(PadAxis.RightX, MathF.Abs(sx) < 0.25f ? 0f : sx);
        input.SetPadAxis(PadAxis.RightY, MathF.Abs(sy) < 0.25f ? 0f : sy);
    }

    /// <summary>Off the road (a scene change): the sticks go back and the trip counts as ended.</summary>
    private void LeftRoad()
    {
        if (!_onRoad) return;
        _onRoad = false;
        tripsEnded++;
        _lastTrip = Time.time;
        _tripWanted = false;
        _deathsInRow = 0;
        _tripWhy = "";
        var input = World.Current.Input;
        input.SetPadAxis(PadAxis.RightX, 0f);
        input.SetPadAxis(PadAxis.RightY, 0f);
        BotLog.Note("off the road (" + tripsEnded.ToString(CultureInfo.InvariantCulture) + " trips so far)");
    }

    private static string Km(float km) => km.ToString("0.0", CultureInfo.InvariantCulture) + " km";
}
