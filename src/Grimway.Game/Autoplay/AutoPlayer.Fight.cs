using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The fight: pick a monster, walk to it along the grid, fire while the game has a target locked, keep out of
// claws' reach and away from shooters, roll and cast skills the stamina pays for.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds without getting closer to an unlocked target before the bot leaves it for a while.</summary>
    public const float GIVE_UP_SECONDS = 8f;
    /// <summary>Seconds a target the bot gave up on is left alone.</summary>
    public const float IGNORE_SECONDS = 20f;
    /// <summary>Seconds between two skill casts.</summary>
    public const float SKILL_GAP = 0.8f;
    /// <summary>Closer than this fraction of the shooting range a shooter is too close.</summary>
    public const float SHOOTER_TOO_CLOSE = 0.55f;
    /// <summary>Hit points fraction below which the invulnerability is worth its stamina.</summary>
    public const float LOW_HP = 0.45f;

    /// <summary>Below this many shots of energy the bot stops firing and lets the gun recharge…</summary>
    public const float RECHARGE_BELOW_SHOTS = 2f;
    /// <summary>…until the energy is back to this fraction of its maximum.</summary>
    public const float RECHARGED = 0.4f;

    private const int IGNORED_SLOTS = 8;
    private bool _recharging;
    private static readonly float[] DodgeAngles = { 0f, 40f, -40f, 80f, -80f, 120f, -120f };

    private Enemy? _target;
    private float _targetBest;
    private float _targetProgressAt;
    private readonly Enemy?[] _ignored = new Enemy?[IGNORED_SLOTS];
    private readonly float[] _ignoredUntil = new float[IGNORED_SLOTS];
    private float _lastSkillAt = float.NegativeInfinity;

    private void ResetFight()
    {
        _target = null;
        _recharging = false;
        Array.Clear(_ignored);
        _lastSkillAt = float.NegativeInfinity;
    }

    private void Fight()
    {
        Vector3 me = sight.HeroPosition;
        float range = sight.ShotRange;
        var locked = sight.LockedTarget;

        if (sight.Enemies.Count == 0)
        {
            hands.ReleaseAll();
            log.Wait("no monster left; waiting for the level to count as cleared");
            return;
        }

        if (sight.EnergyFraction < 0.1f)
        {
            var refill = sight.EnergyButton;
            if (refill is not null && sight.Coins >= EnergyPrice()) Press(refill, "refilled gun energy");
        }
        if (!_recharging && sight.ShotsLeft < RECHARGE_BELOW_SHOTS)
        {
            _recharging = true;
            BotLog.Note("out of gun energy; holding fire and keeping away while it recharges");
        }
        else if (_recharging && sight.EnergyFraction >= RECHARGED) _recharging = false;
        if (_recharging)
        {
            Recharge(me, range);
            return;
        }

        if (locked is null && !sight.InFight)
        {
            if (RestoreHealth(0.7f, 0.45f, "too hurt for the next fight and cannot pay a cure; regenerating"))
            {
                hands.Fire(false);
                return;
            }
            RevivePet();
        }

        var target = ChooseTarget(me, locked);
        if (target is null)
        {
            hands.ReleaseAll();
            log.Wait("every monster left is out of reach for now");
            return;
        }
        Vector3 tp = target.Node.Position;
        float dTarget = Mathf.FlatDistance(me, tp);
        TrackProgress(target, locked, dTarget);

        var threat = NearestMelee(me, out float dThreat);
        // Badly hurt, the bot keeps twice as far from claws while it shoots, and runs rather than trades blows.
        float reachScale = sight.HpFraction < LOW_HP ? 2f : 1f;
        // A wall between the hero and the target eats the shots: walk round it instead of firing into it, and do the
        // same when shots have stopped hurting the target for a while.
        bool clear = locked is not null && BotRoute.Visible(me, locked.Node.Position) && !ShotsWasted(locked);
        // A target the bot gave up walking to may still be hit from here: fire at whatever the game has locked.
        hands.Fire(clear || (locked is not null && !ReferenceEquals(locked, target)));

        Vector3 move = Vector3.Zero;
        string doing;
        if (threat is not null && dThreat < Reach(threat) * reachScale)
        {
            move = AwayFrom(me, threat.Node.Position);
            doing = move == Vector3.Zero ? "cornered; standing and shooting" : "backing away from a monster's reach";
            if (dThreat < Reach(threat) * 0.6f && sight.SkillLit(0)) Cast(0, "rolled away from a monster");
        }
        else if (target.atkMode > 0 && locked is not null && dTarget < range * SHOOTER_TOO_CLOSE)
        {
            move = AwayFrom(me, tp);
            doing = move == Vector3.Zero ? "cornered by a shooter; standing and shooting" : "keeping distance from a shooter";
        }
        else if (locked is null || dTarget > range * 0.9f)
        {
            move = route.Steer(me, tp, range * 0.6f);
            doing = "walking toward the monsters";
            if (move == Vector3.Zero && route.EndReached && locked is null)
            {
                Ignore(target, Time.time + IGNORE_SECONDS);
                BotLog.Note("a monster stands where the paths do not reach; trying another");
                route.Clear();
            }
        }
        else if (!clear)
        {
            move = route.Steer(me, tp, 1.5f);
            doing = "walking round to get a clear shot";
            if (move == Vector3.Zero && route.EndReached)
            {
                // As close as the ground allows and still no clear shot: leave this one for a while.
                Ignore(target, Time.time + IGNORE_SECONDS);
                BotLog.Note("no clear shot from anywhere near a monster; trying another");
                route.Clear();
            }
        }
        else doing = "standing and shooting";

        move = ClearOfCampReturn(me, move);
        if (move == Vector3.Zero) hands.Stop();
        else hands.Walk(move);
        if (locked is not null) CastSkills(locked, dTarget);
        log.Do(doing);
    }

    /// <summary>
    /// Out of energy: the fire control is let go (energy comes back only outside the fire states) and the hero keeps
    /// out of reach of the monsters that chase him.
    /// </summary>
    private void Recharge(Vector3 me, float range)
    {
        hands.Fire(false);
        Enemy? near = null;
        float best = float.MaxValue;
        var list = sight.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.hadEnemy) continue;
            float d = Mathf.FlatDistance(me, e.Node.Position);
            if (d < best) { best = d; near = e; }
        }
        if (near is not null && best < MathF.Max(Reach(near) * 2f, range * 0.8f))
        {
            var away = ClearOfCampReturn(me, AwayFrom(me, near.Node.Position));
            if (away != Vector3.Zero)
            {
                hands.Walk(away);
                log.Do("out of gun energy; keeping away while it recharges");
                return;
            }
        }
        hands.Stop();
        log.Wait("out of gun energy; letting it recharge");
    }

    /// <summary>Seconds of firing at a target whose hit points do not drop before the bot moves for a better shot.</summary>
    public const float NO_DAMAGE_SECONDS = 4f;
    /// <summary>Seconds the bot walks for a better shot once it found its shots wasted.</summary>
    public const float REPOSITION_SECONDS = 2.5f;

    private Enemy? _hpTarget;
    private float _hpSeen;
    private float _hpSince;
    private float _repositionUntil = float.NegativeInfinity;

    /// <summary>True while the shots at <paramref name="target"/> are found not to hurt it (a wall, a bad angle).</summary>
    private bool ShotsWasted(Enemy target)
    {
        float now = Time.time;
        if (now < _repositionUntil && ReferenceEquals(target, _hpTarget)) return true;
        if (!ReferenceEquals(target, _hpTarget) || target.hp < _hpSeen - 0.01f || !hands.Firing)
        {
            _hpTarget = target;
            _hpSeen = target.hp;
            _hpSince = now;
            return false;
        }
        if (now - _hpSince < NO_DAMAGE_SECONDS) return false;
        BotLog.Note("shots are not hurting the target; moving for a better shot");
        _repositionUntil = now + REPOSITION_SECONDS;
        _hpSince = _repositionUntil;
        route.Clear();
        return true;
    }

    /// <summary>The game's locked target when there is one, else the nearest monster the bot has not given up on.</summary>
    private Enemy? ChooseTarget(Vector3 me, Enemy? locked)
    {
        if (locked is not null && !IsIgnored(locked, Time.time)) return _target = locked;
        float now = Time.time;
        Enemy? best = null;
        float bestD = float.MaxValue;
        var list = sight.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (IsIgnored(e, now)) continue;
            float d = Mathf.FlatDistance(me, e.Node.Position);
            if (d < bestD) { bestD = d; best = e; }
        }
        // Keep walking to the one chosen before unless another is clearly nearer: no dithering between two.
        if (_target is not null && _target && !_target.isDead && !ReferenceEquals(best, _target) && !IsIgnored(_target, now))
        {
            float dk = Mathf.FlatDistance(me, _target.Node.Position);
            if (dk < bestD * 1.4f) best = _target;
        }
        return _target = best;
    }

    private void TrackProgress(Enemy target, Enemy? locked, float d)
    {
        float now = Time.time;
        if (!ReferenceEquals(target, _trackedTarget) || d < _targetBest - 0.5f || locked is not null)
        {
            _trackedTarget = target;
            _targetBest = d;
            _targetProgressAt = now;
            return;
        }
        if (now - _targetProgressAt > GIVE_UP_SECONDS)
        {
            Ignore(target, now + IGNORE_SECONDS);
            BotLog.Note("gave up on a monster it could not get closer to; trying another");
            _trackedTarget = null;
            route.Clear();
        }
    }

    private Enemy? _trackedTarget;

    private bool IsIgnored(Enemy e, float now)
    {
        for (int i = 0; i < IGNORED_SLOTS; i++)
        {
            if (ReferenceEquals(_ignored[i], e) && now < _ignoredUntil[i]) return true;
        }
        return false;
    }

    private void Ignore(Enemy e, float until)
    {
        int slot = 0;
        for (int i = 1; i < IGNORED_SLOTS; i++)
        {
            if (_ignoredUntil[i] < _ignoredUntil[slot]) slot = i;
        }
        _ignored[slot] = e;
        _ignoredUntil[slot] = until;
    }

    /// <summary>The nearest living melee monster that has noticed the hero.</summary>
    private Enemy? NearestMelee(Vector3 me, out float distance)
    {
        Enemy? best = null;
        distance = float.MaxValue;
        var list = sight.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.atkMode != 0 || !e.hadEnemy) continue;
            float d = Mathf.FlatDistance(me, e.Node.Position);
            if (d < distance) { distance = d; best = e; }
        }
        return best;
    }

    /// <summary>How close a melee monster may come before the bot backs off: its reach, its body, a margin.</summary>
    private static float Reach(Enemy e) => MathF.Max(2.5f, e.atk_radio + e.radio + 1f);

    /// <summary>How far from a way back to the camp the fight keeps the hero (its trigger reaches 1.2).</summary>
    private const float CAMP_RETURN_MARGIN = 2.5f;

    /// <summary>
    /// <paramref name="move"/>, or the nearest turn of it that does not carry the hero onto a way back to the camp
    /// (stepping on one in the middle of a fight would end the level); zero when every turn would.
    /// </summary>
    private Vector3 ClearOfCampReturn(Vector3 me, Vector3 move)
    {
        if (move == Vector3.Zero || !sight.NearCampReturn(me + move * CAMP_RETURN_MARGIN, CAMP_RETURN_MARGIN)) return move;
        for (int i = 1; i < DodgeAngles.Length; i++)
        {
            var dir = Mathf.Rotate(Mathf.AngleAxis(DodgeAngles[i], Mathf.Up), move);
            if (!sight.NearCampReturn(me + dir * CAMP_RETURN_MARGIN, CAMP_RETURN_MARGIN) && BotRoute.OpenGround(me, dir, 2.5f, out _)) return dir;
        }
        return Vector3.Zero;
    }

    /// <summary>A walkable direction away from <paramref name="from"/>, turning up to 120° to find one; zero when cornered.</summary>
    private static Vector3 AwayFrom(Vector3 me, Vector3 from)
    {
        var away = Mathf.Flat(me - from);
        if (away.LengthSquared() < 1e-6f) away = Mathf.Forward;
        for (int i = 0; i < DodgeAngles.Length; i++)
        {
            var dir = Mathf.Rotate(Mathf.AngleAxis(DodgeAngles[i], Mathf.Up), away);
            if (BotRoute.OpenGround(me, dir, 2.5f, out _)) return dir;
        }
        return Vector3.Zero;
    }

    /// <summary>Skills the stamina pays for, when they are worth it: rapid fire and throws on crowds and big monsters, invulnerability when low.</summary>
    private void CastSkills(Enemy locked, float dTarget)
    {
        if (sight.HeroBusy || Time.time - _lastSkillAt < SKILL_GAP) return;
        int engaged = 0;
        var list = sight.Enemies;
        for (int i = 0; i < list.Count; i++) if (list[i].hadEnemy) engaged++;
        bool big = locked.isBoss || locked.isElite;

        if (sight.HpFraction < LOW_HP && !sight.ShieldOn && sight.SkillLit(4)) { Cast(4, "cast invulnerability"); return; }
        if ((big || engaged >= 3) && dTarget < sight.ShotRange)
        {
            if (sight.SkillLit(5)) { Cast(5, "threw a blast"); return; }
            if (sight.SkillLit(3)) { Cast(3, "threw a chill"); return; }
            if (sight.SkillLit(2)) { Cast(2, "threw poison"); return; }
        }
        // Rapid fire spends energy faster: only while it is not running and the gun has energy to spend.
        if ((big || engaged >= 2) && !sight.RapidFireOn && sight.EnergyFraction > 0.3f && sight.SkillLit(1)) Cast(1, "cast rapid fire");
    }

    private void Cast(int id, string what)
    {
        if (!hands.TapSkill(id)) return;
        _lastSkillAt = Time.time;
        BotLog.Note(what);
    }

    private int EnergyPrice()
    {
        var hero = sight.Hero;
        if (hero is null) return int.MaxValue;
        int amount = (int)(hero.m_max_engry * DEF.CURE_PCT);
        return (int)MathF.Ceiling(DEF.PRICE_AMMO * amount);
    }
}
