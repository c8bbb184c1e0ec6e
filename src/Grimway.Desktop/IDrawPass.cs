using Grimway.Engine;

namespace Grimway.Desktop;

/// <summary>
/// One stage of drawing a frame in the window (the 3D scene, then the interface). Passes are loaded after the
/// window exists, drawn in order every frame between BeginDrawing and EndDrawing, and unloaded before it closes.
/// A pass only reads the world; it never changes game state.
/// </summary>
public interface IDrawPass
{
    void Load(World world);
    void Draw(World world, int width, int height);
    void Unload();
}
