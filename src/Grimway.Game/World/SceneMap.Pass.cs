using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneMap
{
    public const int PASS_FIGHTING = 0;
    public const int PASS_WAIT_REWARD = 1;
    public const int PASS_REWARD_OPEN = 2;
    public const int PASS_REWARD_TAKEN = 3;
    public const int PASS_EXIT_OPEN = 4;
    public const int PASS_HANDED_OVER = 5;

    /// <summary>Seconds after the first clear before the stage-clear panel shows.</summary>
    public const float REWARD_PANEL_DELAY = 1f;

    /// <summary>Seconds after the reward is taken before the exit leads on.</summary>
    public const float EXIT_DELAY = 1.5f;

    /// <summary>How close (world units) the hero must come to a city's exit marker.</summary>
    public const float CITY_EXIT_RANGE = 3f;

    /// <summary>How close (world units) the hero must come to the hub's exit marker.</summary>
    public const float HUB_EXIT_RANGE = 2f;

    /// <summary>A character closer than this (world units) to the hero is focused.</summary>
    public const float NPC_FOCUS_RANGE = 5f;

    /// <summary>A blinking dead monster whose shown time has shrunk to this (seconds) has finished and is removed.</summary>
    public const float REMOVE_FLASH_DELAY = 0.03f;

    /// <summary>Per frame: the 0.3 s checks, then every monster's own step.</summary>
    public void updateMap()
    {
        if (isCarMap || passed) return;
        if (Time.time - lastNpcTIme > CHECK_SECONDS)
        {
            lastNpcTIme = Time.time;
            checkNPC();
            checkLevelPass();
        }
        // PERF: the dictionary's struct enumerator allocates nothing. A monster's step never adds or removes
        // entries (removal happens in the 0.1 s pass below).
        foreach (var e in enemyMap.Values)
        {
            if (e) e.update();
        }
    }

    /// <summary>Every 0.1 s: pays each newly dead monster once, and removes those whose death blink has ended.</summary>
    public void updateDeadEnemy()
    {
        remList.Clear();
        foreach (var kv in enemyMap)
        {
            var e = kv.Value;
            if (!e)
            {
                // Destroyed from outside (a scene change mid-pass): nothing left to pay.
                remList.Add(kv.Key);
                continue;
            }
            if (!e.isDead) continue;
            if (!e.hadeDrop)
            {
                e.hadeDrop = true;
                e.deadLogic();
            }
            else if (e.flashDealy <= REMOVE_FLASH_DELAY) remList.Add(kv.Key);
        }
        for (int i = 0; i < remList.Count; i++)
        {
            if (enemyMap.Remove(remList[i], out var e) && e) Node.Destroy(e.Node);
        }
        remList.Clear();
    }

    /// <summary>True when no monster of the map is alive (an empty map counts).</summary>
    public bool allEnemiesDead()
    {
        foreach (var e in enemyMap.Values)
        {
            if (e && !e.isDead) return false;
        }
        return true;
    }

    /// <summary>The level pass, every 0.3 s while the map has not handed over.</summary>
    public void checkLevelPass()
    {
        if (passed) return;
        var info = StoreManager.actorInfo;
        if (info == null) return;
        var city = SceneManager.curCity;
        if (city == null)
        {
            if (endPostion && heroDistance(endPostion!.Node) < HUB_EXIT_RANGE)
            {
                var next = frontierCity(info.city);
                if (next == null) return;
                passed = true;
                SceneManager.gotoCity(next);
            }
            return;
        }

        switch (passState)
        {
            case PASS_FIGHTING:
                if (!allEnemiesDead()) return;
                passedTime = Time.time;
                _rewarded = false;
                setExitOpen(true);
                if (city.id < info.city)
                {
                    FirebaseManager.log("pass_" + city.id.ToString(CultureInfo.InvariantCulture));
                    passState = PASS_REWARD_TAKEN;
                }
                else
                {
                    FirebaseManager.log("firstPass_" + info.city.ToString(CultureInfo.InvariantCulture));
                    info.city += 1;
                    // Saved with the raise: a reward not taken before the game ends is offered again.
                    info.pendingReward = city.id;
                    StoreManager.save();
                    passState = PASS_WAIT_REWARD;
                }
                break;
            case PASS_WAIT_REWARD:
                if (Time.time - passedTime > REWARD_PANEL_DELAY)
                {
                    if (UIManager.inst) UIManager.inst!.showStageClearPanel();
                    SoundManager.playTongGuan();
                    passState = PASS_REWARD_OPEN;
                }
                break;
            case PASS_REWARD_OPEN:
                if (_rewarded)
                {
                    passedTime = Time.time;
                    passState = PASS_REWARD_TAKEN;
                }
                break;
            case PASS_REWARD_TAKEN:
                if (Time.time - passedTime > EXIT_DELAY) stepExit(city);
                break;
            case PASS_EXIT_OPEN:
                stepExit(city);
                break;
        }
    }

    // The step of the open exit; in state 3 it runs the same test and the state stays 3 until it succeeds.
    private void stepExit(ModelCity city)
    {
        if (!endPostion || heroDistance(endPostion!.Node) >= CITY_EXIT_RANGE) return;
        if (!DataTableManager.cityTable.TryGetValue(city.id + 1, out var next))
        {
            // The last city: nothing follows. The level stays passed and the player leaves through the HUD.
            passState = PASS_EXIT_OPEN;
            return;
        }
        passed = true;
        passState = PASS_HANDED_OVER;
        SceneManager.gotoCity(next);
    }

    /// <summary>The city the hub's exit leads to: the profile's frontier city, or the last one once all are passed.</summary>
    public static ModelCity? frontierCity(int city)
    {
        if (DataTableManager.cityTable.TryGetValue(city, out var mc)) return mc;
        if (DataTableManager.cityTable.TryGetValue(city - 1, out mc)) return mc;
        Log.Error("no city record " + city + " or " + (city - 1) + " for the camp's exit");
        return null;
    }

    /// <summary>Focuses the first active character near the hero; unfocuses when nobody is near.</summary>
    public void checkNPC()
    {
        var actor = Root.actor;
        if (!actor || npcList.Count == 0) return;
        Npc? candidate = null;
        foreach (var n in npcList)
        {
            if (n && n.Node.ActiveInHierarchy && heroDistance(n.Node) < NPC_FOCUS_RANGE)
            {
                candidate = n;
                break;
            }
        }
        var director = SceneManager.inst;
        if (candidate != null)
        {
            if (candidate == npc) return;
            if (director) director!.focusNPC(candidate);
            npc = candidate;
        }
        else
        {
            if (director) director!.unFocusNPC(npc);
            npc = null;
        }
    }

    private static float heroDistance(Node n)
    {
        var actor = Root.actor;
        if (!actor) return float.MaxValue;
        return Vector3.Distance(n.Position, actor!.Node.Position);
    }
}
