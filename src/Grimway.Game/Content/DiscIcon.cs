using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The round icons of the skills and talents: a disc with a darker rim, and a white sign where
/// the sign function holds (in centred coordinates, -1..1, y up).
/// </summary>
public static class DiscIcon
{
    public static Picture Draw(int size, Color disc, Func<Vector2, bool> sign)
    {
        var pic = new Picture(size, size);
        var rim = disc * new Color(0.55f, 0.55f, 0.55f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                float d = p.Length();
                if (d > 0.98f) continue;
                Color c = d > 0.86f ? rim : disc;
                if (sign(p)) c = Color.White;
                pic.SetPixel(x, y, c);
            }
        }
        return pic;
    }
}
