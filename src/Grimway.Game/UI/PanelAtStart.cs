using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Opens the panel of <c>--open</c> once the first play scene is up and its interface has settled (a development run's
/// screenshots and tests), then removes itself.
/// </summary>
public sealed class PanelAtStart : Behaviour
{
    /// <summary>Seconds of play before the panel opens, so the scene's own first frames are past.</summary>
    public const float SETTLE_SECONDS = 0.5f;

    public string panel = "";
    private float _upAt = -1f;

    public override void Update()
    {
        string scene = World.Current.Scenes.Active.Name;
        bool up = UIManager.inst && scene != Root.SCENE_BOOT && scene != Root.SCENE_LOADING && !World.Current.Scenes.HasPendingLoad;
        if (!up)
        {
            _upAt = -1f;
            return;
        }
        if (_upAt < 0f) _upAt = Time.unscaledTime;
        if (Time.unscaledTime - _upAt < SETTLE_SECONDS) return;
        if (!PanelOpeners.Open(panel)) Log.Error("--open: there is no panel named '" + panel + "'");
        else Log.Info("opened panel " + panel);
        Node.Destroy(this);
    }
}
