using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The watchdog: a hero that stands still for seconds without a stated reason, or does not move while the stick is
// pushed, is stuck. The bot says so in the log and walks a short way in a free direction before trying again.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds of standing still without a reason (or pushing without moving) before the bot acts.</summary>
    public const float STUCK_SECONDS = 3f;
    /// <summary>Moving less than this (world units) in <see cref="STUCK_SECONDS"/> counts as standing still.</summary>
    public const float STUCK_DISTANCE = 0.4f;
    /// <summary>Seconds of the walk that frees a stuck hero.</summary>
    public const float UNSTICK_SECONDS = 1f;

    /// <summary>Times the watchdog found the hero stuck.</summary>
    public int stuckCount;

    private Vector3 _stillAt;
    private float _stillSince;
    private float _unstickUntil = float.NegativeInfinity;
    private Vector3 _unstickDir;
    private readonly Rng _rng = new(0xB07UL);

    private void ResetWatch()
    {
        _stillSince = Time.time;
        _stillAt = sight.HeroPosition;
        _unstickUntil = float.NegativeInfinity;
    }

    private void Watch()
    {
        float now = Time.time;
        bool playing = (sight.Scene == BotScene.Hub || sight.Scene == BotScene.City) && sight.HeroAlive;
        if (!playing)
        {
            ResetWatch();
            return;
        }
        if (now < _unstickUntil)
        {
            hands.Walk(_unstickDir);
            return;
        }
        if (Vector3.DistanceSquared(sight.HeroPosition, _stillAt) > STUCK_DISTANCE * STUCK_DISTANCE)
        {
            _stillAt = sight.HeroPosition;
            _stillSince = now;
            return;
        }
        // Standing still is fine with a reason given; so is staying put while shooting at a locked target, even when
        // the stick is pushed (monsters all round hold the hero where he stands, and he fights on).
        bool excused = (!hands.Walking && log.Waiting.Length > 0) || (hands.Firing && sight.LockedTarget is not null);
        if (excused || sight.HeroBusy)
        {
            _stillSince = now;
            return;
        }
        if (now - _stillSince < STUCK_SECONDS) return;

        stuckCount++;
        log.Trouble("the hero has not moved for " + STUCK_SECONDS.ToString(CultureInfo.InvariantCulture) + " s while "
            + (log.Doing.Length > 0 ? log.Doing : "doing nothing") + " in " + sight.SceneName + "; walking a short way to get free");
        _unstickDir = FreeDirection();
        _unstickUntil = now + UNSTICK_SECONDS;
        _stillSince = now;
        route.Clear();
        hands.Walk(_unstickDir);
    }

    private Vector3 FreeDirection()
    {
        var me = sight.HeroPosition;
        // The bot's own draws, so that it leaves the game's random sequence as a player would.
        int start = _rng.Range(0, 8);
        for (int i = 0; i < 8; i++)
        {
            float yaw = (start + i) * 45f;
            var dir = Mathf.Rotate(Mathf.AngleAxis(yaw, Mathf.Up), Mathf.Forward);
            if (BotRoute.OpenGround(me, dir, 2f, out _)) return dir;
        }
        return Mathf.Rotate(Mathf.AngleAxis(start * 45f, Mathf.Up), Mathf.Forward);
    }
}
