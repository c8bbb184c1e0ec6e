using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

/// <summary>A game started in the camp, with helpers to press the mouse as a player would.</summary>
internal sealed class HubFixture : IDisposable
{
    public readonly GameHost Host;

    public HubFixture(int progress = 1)
    {
        Host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_HUB });
        Host.Run(5);
        StoreManager.actorInfo!.city = progress;
    }

    public SceneMap Map => World.Current.Scenes.Active.FindComponent<SceneMap>()!;

    public Npc Npc(int id) => Map.npcList.Single(n => n.npcID == id);

    public CityPanelView Panel => CityPanelView.inst!;

    /// <summary>One frame with the left button held or not, the pointer at <paramref name="at"/>.</summary>
    public void Frame(bool down, Vector2 at)
    {
        var input = World.Current.Input;
        input.NextFrame();
        input.MousePosition = at;
        input.SetMouseButton(MouseButton.Left, down);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, holds for <paramref name="seconds"/>, releases at <paramref name="to"/>.</summary>
    public void Press(Vector2 from, Vector2 to, double seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / GameHost.FrameSeconds));
        for (int i = 0; i < frames; i++) Frame(true, i == 0 ? from : Vector2.Lerp(from, to, i / (float)frames));
        Frame(false, to);
        Frame(false, to);
    }

    /// <summary>
    /// Stands a character 5 units in front of the main camera (between it and the hero, whose camera follow keeps
    /// the camera where it is); returns the screen point of the character's chest.
    /// </summary>
    public Vector2 LookAt(Npc npc)
    {
        var cam = Root.mainCamera!;
        npc.Node.Position = cam.Node.Position + cam.Node.Forward * 5f - new Vector3(0f, 1.1f, 0f);
        Host.Step();
        Vector3 s = cam.WorldToScreenPoint(npc.Node.Position + new Vector3(0f, 1.1f, 0f));
        return new Vector2(s.X, s.Y);
    }

    public string TipText => PopupManager.inst?.tips?.msgTxt?.Text ?? "";

    public void Dispose() => Host.Dispose();
}
