using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

// A level that stops going on: when no monster has fallen (and none has come) for a long while though some are
// left, one of them is out of the hero's reach; the bot goes back to the camp and comes again, as a player would,
// and the level starts afresh.
public sealed partial class AutoPlayer
{
    /// <summary>Seconds of fighting without a monster falling or coming before the bot leaves the level.</summary>
    public const float STUCK_LEVEL_SECONDS = 150f;

    /// <summary>Levels the bot left because it could not finish them.</summary>
    public int levelsLeft;

    private int _aliveSeen = -1;
    private float _aliveSince;
    private bool _leavingStuck;

    private void ResetStuckLevel()
    {
        _aliveSeen = -1;
        _leavingStuck = false;
    }

    /// <summary>True while the bot is on its way out of a level it cannot finish.</summary>
    private bool LeaveStuckLevel()
    {
        int alive = sight.Enemies.Count;
        float now = Time.time;
        if (alive != _aliveSeen)
        {
            _aliveSeen = alive;
            _aliveSince = now;
        }
        if (!_leavingStuck)
        {
            if (alive == 0 || now - _aliveSince < STUCK_LEVEL_SECONDS) return false;
            _leavingStuck = true;
            levelsLeft++;
            log.Trouble("no monster fell for " + ((int)STUCK_LEVEL_SECONDS).ToString(CultureInfo.InvariantCulture) + " s in city "
                + CityId() + " with " + alive.ToString(CultureInfo.InvariantCulture) + " left; going back to the camp to start it afresh");
        }
        return GoBackToCamp("leaving a level it cannot finish");
    }
}
