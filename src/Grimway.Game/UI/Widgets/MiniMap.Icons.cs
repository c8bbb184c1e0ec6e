using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class MiniMap
{
    // Drawn stand-ins for icon pictures the assets lack: an arrow for the hero, coloured dots for the rest.
    private static Picture drawIcon(string path) => path switch
    {
        ICON_HERO => arrow(16, Color.White),
        ICON_BOSS => dot(12, Color.FromBytes(200, 60, 255)),
        ICON_ELITE => dot(9, DEF.COLOR_ORANGE),
        ICON_PET => dot(8, DEF.COLOR_GREEN),
        _ => dot(6, DEF.COLOR_RED),
    };

    private static Picture dot(int size, Color c)
    {
        var p = new Picture(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float fx = x + 0.5f - r, fy = y + 0.5f - r;
                float d = MathF.Sqrt(fx * fx + fy * fy);
                if (d <= r) p.SetPixel(x, y, d > r - 1.2f ? Color.Black : c);
            }
        }
        p.Touch();
        return p;
    }

    // A triangle with its tip on the first pixel row.
    private static Picture arrow(int size, Color c)
    {
        var p = new Picture(size, size);
        float mid = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            float half = (y + 1) * 0.5f;
            for (int x = 0; x < size; x++)
            {
                if (MathF.Abs(x + 0.5f - mid) <= half) p.SetPixel(x, y, c);
            }
        }
        p.Touch();
        return p;
    }
}
