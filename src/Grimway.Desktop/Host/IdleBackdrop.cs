using System.Globalization;
using Grimway.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Desktop.Host;

/// <summary>
/// What the window shows while no renderer is installed: a dusk-coloured backdrop, the title, the scene and
/// game time, and the frame time averaged over half a second, so the window is visibly alive.
/// </summary>
internal sealed class IdleBackdrop : IDrawPass
{
    private const double RefreshSeconds = 0.5;

    private static readonly RColor Top = new(18, 22, 34, 255);
    private static readonly RColor Bottom = new(74, 44, 36, 255);
    private static readonly RColor Ink = new(232, 226, 210, 255);
    private static readonly RColor Dim = new(170, 164, 150, 255);

    private string _readout = "";
    private double _since;
    private double _sum;
    private int _frames;

    public void Load(World world) => _readout = "starting";

    public void Draw(World world, int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, Top, Bottom);
        int title = Math.Max(20, height / 12);
        Raylib.DrawText("Grimway", 24, 24, title, Ink);
        Raylib.DrawText("nothing is drawn yet: the renderer is not installed", 24, 32 + title, 20, Dim);

        float dt = Raylib.GetFrameTime();
        _sum += dt;
        _frames++;
        _since += dt;
        if (_since >= RefreshSeconds)
        {
            // PERF: the text is rebuilt twice a second, not every frame.
            double ms = _sum / _frames * 1000.0;
            _readout = string.Format(CultureInfo.InvariantCulture,
                "frame {0:0.0} ms ({1:0} fps)   game time {2:0.0} s   scene: {3}",
                ms, ms > 0 ? 1000.0 / ms : 0, world.Clock.UnscaledTime, world.Scenes.Active.Name);
            _since = _sum = 0;
            _frames = 0;
        }
        Raylib.DrawText(_readout, 24, height - 40, 20, Ink);
    }

    public void Unload() { }
}
