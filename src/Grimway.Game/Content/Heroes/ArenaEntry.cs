using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Starts the arena: once the game root is up it places the hero at the spawn point through the root (as a level
/// does), and when no game HUD is there it puts up the hero's own controls.
/// </summary>
public sealed class ArenaEntry : Behaviour
{
    public Node? bornPoint;
    public Node? startArraw;
    internal bool spawned;
    internal ArenaHud? hud;

    public override void Update()
    {
        if (spawned || !Root.inst || !bornPoint) return;
        spawned = true;
        Root.inst!.loadingSceneEntryFinish(bornPoint!, startArraw);
        if (Root.actor) Root.actor!.ChangeStateIdle();
        if (!UIManager.inst && !SkillPanelView.inst) hud = ArenaHud.Create();
    }
}
