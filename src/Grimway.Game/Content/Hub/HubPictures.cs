/*
 * Draws the chapter maps and the speakers' portraits in code and offers them to the engine as
 * named pictures. Register hands Assets a name and a drawing function for each picture, so
 * ChapterMap and Head run later, when a picture is wanted. Both pick a table row by number, paint
 * a new PictureCanvas from the back to the front and return its Picture. No state is kept between
 * calls; the tables are only read.
 */
using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Generated pictures of the camp's interface: the chapter map backgrounds ("image/city/1..10") and the speakers'
/// heads ("image/icon/head/0..9"). Each is drawn on first use.
/// </summary>
public static class HubPictures
{
    /// <summary>
    /// Register counts up to this and ChapterMap wraps by it, so Chapters needs at least this many
    /// rows. SPEAKERS binds the Speakers table in the same way.
    /// </summary>
    public const int CHAPTERS = 10;
    public const int SPEAKERS = 10;

    /// <summary>Land, accent and water colours of each chapter's map.</summary>
    private static readonly (Color land, Color accent, Color water, bool river)[] Chapters =
    {
        (Color.FromBytes(96, 124, 70), Color.FromBytes(140, 130, 100), Color.FromBytes(60, 100, 130), true),
        (Color.FromBytes(112, 112, 108), Color.FromBytes(150, 146, 136), Color.FromBytes(56, 86, 110), false),
        (Color.FromBytes(120, 116, 92), Color.FromBytes(90, 96, 100), Color.FromBytes(44, 92, 128), true),
        (Color.FromBytes(176, 150, 100), Color.FromBytes(200, 176, 120), Color.FromBytes(70, 110, 130), false),
        (Color.FromBytes(58, 96, 54), Color.FromBytes(90, 120, 70), Color.FromBytes(50, 90, 100), true),
        (Color.FromBytes(196, 204, 210), Color.FromBytes(150, 160, 170), Color.FromBytes(90, 130, 160), true),
        (Color.FromBytes(120, 80, 64), Color.FromBytes(150, 110, 90), Color.FromBytes(80, 60, 60), false),
        (Color.FromBytes(78, 96, 66), Color.FromBytes(100, 110, 70), Color.FromBytes(60, 80, 60), true),
        (Color.FromBytes(96, 92, 88), Color.FromBytes(130, 100, 70), Color.FromBytes(60, 70, 80), false),
        (Color.FromBytes(140, 120, 96), Color.FromBytes(110, 80, 60), Color.FromBytes(90, 80, 60), false),
    };

    public static void Register(Assets assets)
    {
        for (int i = 1; i <= CHAPTERS; i++)
        {
            // The drawing function runs after the loop has ended, and a for loop has one shared
            // variable. Without this copy each function would see i = 11, which wraps to the first
            // row, and all the maps would look alike.
            int chapter = i;
            assets.RegisterPicture(CityPanelView.BG_PATH + chapter.ToString(CultureInfo.InvariantCulture), () => ChapterMap(chapter));
        }
        for (int i = 0; i < SPEAKERS; i++)
        {
            int speaker = i;
            assets.RegisterPicture(StoryUIManager.HEAD_PATH + speaker.ToString(CultureInfo.InvariantCulture), () => Head(speaker));
        }
    }

    /// <summary>A worn survey map: shaded land, a river or coast, ruined blocks and roads, a dark vignette.</summary>
    public static Picture ChapterMap(int chapter)
    {
        // Wraps the 1-based chapter into the table: 1 gives row 0, 10 gives row 9, 11 gives row 0
        // again and 0 gives row 9. Numbers below -9 would leave a negative index and throw.
        var (land, accent, water, river) = Chapters[(chapter - 1 + CHAPTERS) % CHAPTERS];
        var pc = new PictureCanvas(440, 260);
        // All variation comes from this seed and the chapter number, so a chapter gets the same
        // map on each drawing. The added 3, 7 and 11 below give each noise layer a pattern of its
        // own.
        int seed = 100 + chapter;
        pc.Fill((x, y) =>
        {
            // Broad patches about 40 px wide plus finer 11 px grain; the weights add up to 1, so n
            // stays a valid blend factor from 0 to 1.
            float n = 0.65f * PictureCanvas.Noise(x / 40f, y / 40f, seed) + 0.35f * PictureCanvas.Noise(x / 11f, y / 11f, seed + 7);
            var c = Color.Lerp(land * 0.75f, accent, n);
            // For a river this is the vertical distance from a winding centre line, which stays
            // between y 80 and 200. For a coast it is the signed depth below a shore lying between
            // y 215 and 235, so positive means water.
            float wv = river ? MathF.Abs(y - (130f + 50f * MathF.Sin(x / 70f + chapter) + 20f * PictureCanvas.Noise(x / 30f, 0.5f, seed))) : (y - 215f - 20f * PictureCanvas.Noise(x / 50f, 1.5f, seed));
            bool wet = river ? wv < 9f : wv > 0f;
            if (wet) c = Color.Lerp(water, water * 1.25f, PictureCanvas.Noise(x / 9f, y / 9f, seed + 3));
            // grid of blocks between roads; the roads every 36 px
            bool road = !wet && (x % 36 < 3 || y % 36 < 3) && PictureCanvas.Noise(x / 60f, y / 60f, seed + 11) > 0.35f;
            // Roads are tested before blocks and never cross water; the noise threshold breaks
            // them into stretches. A block fills offsets 9 to 29 of its 36 px square, and Unit is
            // asked per square, so a block is there whole or not at all.
            if (road) c = Color.Lerp(c, Color.FromBytes(70, 64, 56), 0.6f);
            else if (!wet && x % 36 > 8 && x % 36 < 30 && y % 36 > 8 && y % 36 < 30 && SceneParts.Unit(x / 36, y / 36, seed) > 0.55f)
                c = Color.Lerp(c, Color.FromBytes(60, 56, 52), 0.45f);
            // Runs from -1 to 1 across the picture. The centre gives 1.15, clamped to 1; the
            // middle of an edge gives 0.7; a corner gives 0.25, clamped to 0.5.
            float vx = (x - 220f) / 220f, vy = (y - 130f) / 130f;
            float vig = Math.Clamp(1.15f - 0.45f * (vx * vx + vy * vy), 0.5f, 1f);
            return new Color(c.R * vig, c.G * vig, c.B * vig, 1f);
        });
        pc.Picture.Touch();
        return pc.Picture;
    }

    /// <summary>
    /// Colours of each portrait, with the row number as speaker number. The last value picks the
    /// headgear case in Head, and 0 leaves the hair bare.
    /// </summary>
    private static readonly (Color bg, Color skin, Color shirt, Color hair, int hat)[] Speakers =
    {
        (Color.FromBytes(46, 70, 100), Color.FromBytes(220, 176, 136), Color.FromBytes(50, 70, 110), Color.FromBytes(40, 30, 24), 0),   // the player
        (Color.FromBytes(70, 100, 96), Color.FromBytes(224, 184, 148), Color.FromBytes(236, 236, 230), Color.FromBytes(200, 200, 200), 0), // doctor
        (Color.FromBytes(100, 70, 46), Color.FromBytes(224, 180, 140), Color.FromBytes(120, 60, 40), Color.FromBytes(90, 60, 30), 0),    // trader
        (Color.FromBytes(50, 44, 56), Color.FromBytes(190, 150, 120), Color.FromBytes(40, 40, 46), Color.FromBytes(30, 30, 34), 3),      // thief
        (Color.FromBytes(60, 70, 50), Color.FromBytes(170, 120, 84), Color.FromBytes(78, 92, 60), Color.FromBytes(30, 24, 20), 1),       // guard
        (Color.FromBytes(60, 90, 80), Color.FromBytes(170, 120, 84), Color.FromBytes(90, 140, 120), Color.FromBytes(60, 30, 20), 0),     // assistant
        (Color.FromBytes(110, 50, 40), Color.FromBytes(118, 80, 56), Color.FromBytes(170, 40, 36), Color.FromBytes(15, 15, 15), 0),      // arena keeper
        (Color.FromBytes(80, 76, 50), Color.FromBytes(200, 150, 110), Color.FromBytes(96, 84, 50), Color.FromBytes(110, 70, 40), 2),     // hunter
        (Color.FromBytes(60, 50, 70), Color.FromBytes(226, 190, 160), Color.FromBytes(30, 30, 36), Color.FromBytes(120, 110, 100), 4),   // gentleman
        (Color.FromBytes(30, 40, 60), Color.FromBytes(190, 210, 230), Color.FromBytes(140, 160, 190), Color.FromBytes(220, 230, 240), 0), // ghost
    };

    /// <summary>A head and shoulders portrait on a coloured ground.</summary>
    public static Picture Head(int speaker)
    {
        // Out-of-range numbers take the nearest row instead of throwing: -3 uses row 0.
        var (bg, skin, shirt, hair, hat) = Speakers[Math.Clamp(speaker, 0, SPEAKERS - 1)];
        var pc = new PictureCanvas(128, 128);
        pc.Fill((x, y) =>
        {
            // A soft light behind the head, centred at (64, 40): brightness is 1.1 there and falls
            // to 0.6 in the lower corners.
            float dx = (x - 64f) / 90f, dy = (y - 40f) / 90f;
            float k = Math.Clamp(1.2f - (dx * dx + dy * dy), 0.6f, 1.1f);
            return new Color(bg.R * k, bg.G * k, bg.B * k, 1f);
        });
        // Later shapes cover earlier ones, so the order matters: shoulders, neck, head, hair,
        // ears, eyes, mouth. The shoulders' centre lies below the 128 px canvas, and Blend drops
        // what falls outside.
        pc.Ellipse(64, 140, 56, 44, shirt);
        pc.Rect(54, 82, 74, 100, skin * 0.9f);
        pc.Ellipse(64, 62, 27, 32, skin);
        pc.Ellipse(64, 40, 28, 16, hair);
        pc.Ellipse(37, 62, 5, 8, skin * 0.92f);
        pc.Ellipse(91, 62, 5, 8, skin * 0.92f);
        pc.Ellipse(54, 62, 3.5f, 3.5f, Color.FromBytes(30, 26, 24));
        pc.Ellipse(74, 62, 3.5f, 3.5f, Color.FromBytes(30, 26, 24));
        pc.Rect(57, 80, 71, 83, Color.FromBytes(120, 60, 50));
        switch (hat)
        {
            case 1: pc.Ellipse(64, 38, 32, 18, Color.FromBytes(70, 80, 60)); pc.Rect(30, 42, 98, 47, Color.FromBytes(56, 64, 48)); break;
            case 2: pc.Rect(28, 36, 100, 41, Color.FromBytes(110, 80, 46)); pc.Ellipse(64, 30, 22, 12, Color.FromBytes(110, 80, 46)); break;
            // The translucent hood darkens the face too, so a smaller face is painted over it.
            // That hides the eyes, which are therefore drawn a second time.
            case 3: pc.Ellipse(64, 52, 36, 40, new Color(0.1f, 0.1f, 0.12f, 0.55f)); pc.Ellipse(64, 64, 24, 28, skin); pc.Ellipse(54, 62, 3.5f, 3.5f, Color.Black); pc.Ellipse(74, 62, 3.5f, 3.5f, Color.Black); break;
            case 4: pc.Rect(42, 6, 86, 36, Color.FromBytes(24, 24, 28)); pc.Rect(32, 34, 96, 39, Color.FromBytes(24, 24, 28)); break;
        }
        // Tints one pixel in four along diagonals by 15 percent, as faint stripes. It runs last so
        // that they cross the ground and the figure alike.
        if (speaker == 9)
        {
            for (int y = 0; y < 128; y++)
                for (int x = 0; x < 128; x++)
                    if (((x + y) & 3) == 0) pc.Blend(x, y, new Color(0.6f, 0.8f, 1f, 0.15f));
        }
        pc.Picture.Touch();
        return pc.Picture;
    }
}
