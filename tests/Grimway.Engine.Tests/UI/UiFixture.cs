using System.Numerics;

namespace Grimway.Engine.Tests.UI;

/// <summary>A world with an empty scene, a screen of the given size and one canvas.</summary>
internal sealed class UiFixture
{
    public World World { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World();
        World.Scenes.Register("ui", _ => { });
        World.LoadSceneNow("ui");
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        Ui = World.GetSystem<UiSystem>();
        Canvas = Ui.CreateCanvas("Canvas");
    }

    public UiRect Root => Canvas.Rect;

    /// <summary>A button with a raycast-target image, placed by its centre in canvas units from the lower-left.</summary>
    public UiButton Button(string name, Vector2 center, Vector2 size, UiRect? parent = null)
    {
        var r = UiRect.Create(name, parent ?? Root);
        r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        r.Node.AddComponent<UiImage>();
        return r.Node.AddComponent<UiButton>();
    }

    /// <summary>One frame of mouse input through the world, as the desktop host feeds it.</summary>
    public void Mouse(Vector2 position, bool down)
    {
        World.Input.NextFrame();
        World.Input.MousePosition = position;
        World.Input.SetMouseButton(MouseButton.Left, down);
        World.Step(0.02);
    }
}
