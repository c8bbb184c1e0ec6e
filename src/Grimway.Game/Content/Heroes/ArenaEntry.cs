using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Starts the arena once the game root is up. With a level map (the monster arena) the map places the hero and
/// this spawns the arena's monsters through it once it has started; without one (the yard) this places the hero at
/// the spawn point through the root, as a level does. When no game HUD is there it puts up the hero's own controls.
/// </summary>
public sealed class ArenaEntry : Behaviour
{
    public Node? bornPoint;
    public Node? startArraw;
    /// <summary>The arena's level map; none in the yard.</summary>
    public SceneMap? map;
    internal bool spawned;
    internal ArenaHud? hud;

    public override void Update()
    {
        if (spawned || !Root.inst || !bornPoint) return;
        if (map is not null)
        {
            // the map fills its spawn areas in its start; wait for it
            if (SceneMap.inst != map || map.enemyGroupBornPoints.Count == 0) return;
            spawned = true;
            foreach (var (eid, area, elite, boss) in ArenaScene.Spawns) map.initEnemy(eid, area, elite, boss, 0, 0);
        }
        else
        {
            spawned = true;
            Root.inst!.loadingSceneEntryFinish(bornPoint!, startArraw);
            if (Root.actor) Root.actor!.ChangeStateIdle();
        }
        if (!UIManager.inst && !SkillPanelView.inst) hud = ArenaHud.Create();
    }
}
