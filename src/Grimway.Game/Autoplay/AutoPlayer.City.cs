/*
 * Chooses one course of action per call for the bot in a city, as a chain of checks that each
 * return once they apply. The order is the priority: a dead hero rules out rewards and walking,
 * and Fight runs only when nothing above it claimed the call. The only memory used here between
 * calls is _wasAlive and the counters.
 */
namespace Grimway.Game;

// The city: the panels first (death screen, stage clear), then the way out once the level is passed, else the fight.
public sealed partial class AutoPlayer
{
    private float _fightStart;

    private void PlayCity()
    {
        if (PlayStoryPanels()) return;
        bool alive = sight.HeroAlive;
        // Counts a death once, on the call where alive turns false; a hero that is merely absent
        // is not a death.
        if (_wasAlive && !alive && sight.Hero is not null)
        {
            deaths++;
            NoteCityDeath();
            BotLog.Note("the hero died in city " + CityId() + "; taking the way back to the camp");
        }
        _wasAlive = alive;

        if (!alive)
        {
            hands.ReleaseAll();
            if (sight.Hero is null) log.Wait("no hero in the city yet");
            else TakeWayBack();
            return;
        }

        var reward = sight.StageClearButton;
        if (reward is not null)
        {
            hands.ReleaseAll();
            // Counted only when the press goes through; otherwise a later call tries again.
            if (Press(reward, "took the stage-clear reward"))
            {
                rewardsTaken++;
                log.Do("taking the stage-clear reward");
            }
            return;
        }

        int pass = sight.PassState;
        if (pass == PassStates.WAIT_REWARD || pass == PassStates.REWARD_OPEN)
        {
            hands.ReleaseAll();
            log.Wait("the level is cleared; waiting for the stage-clear panel");
            return;
        }
        if (pass >= PassStates.REWARD_TAKEN)
        {
            if (LeaveCityForRoad()) return;
            // Only firing stops here, as WalkTo still needs the walking control.
            hands.Fire(false);
            if (!sight.ExitMarker(out var exit))
            {
                hands.Stop();
                log.Wait("the level is passed but shows no exit marker");
                return;
            }
            // The city hands over within 3 units of its marker.
            WalkTo(exit, 1f, "walking to the exit", "at the exit, waiting for the way on");
            return;
        }
        Fight();
    }
}
