/*
 * Has the program write its icon files, loads each one back and samples a few pixels to see that
 * the emblem is there. Positions are fractions of the side, so the same checks serve the sizes
 * from 16 to 512.
 */
using Grimway.Desktop.Host;
using Grimway.Desktop.Platform;
using Grimway.Game;

namespace Grimway.Desktop.Tests;

public class IconFilesTests
{
    [Fact]
    public void Write_icon_puts_every_theme_size_in_place_and_each_shows_the_emblem()
    {
        using var tmp = new TempDir();
        var o = new StringWriter();
        var e = new StringWriter();
        int code = App.Run(["--write-icon", tmp["icons"]], _ => null, o, e, ownsProcess: false);
        Assert.True(code == 0, e.ToString());
        Assert.Equal([16, 24, 32, 48, 64, 128, 256, 512], GameIcon.ThemeSizes);
        foreach (int size in GameIcon.ThemeSizes)
        {
            string path = tmp[$"icons/{size}x{size}/apps/grimway.png"];
            Assert.Contains(path, o.ToString());
            var px = Native.LoadPixels(path, out int w, out int h);
            Assert.NotNull(px);
            Assert.Equal((size, size), (w, h));
            // Rows lie one after another: at size 16, the point (0.5, 0.5) is index 8 × 16 + 8 =
            // 136. Both fractions must stay below 1.
            uint At(float u, float v) => px![(int)(v * size) * size + (int)(u * size)];
            static int Alpha(uint p) => (int)(p >> 24);
            // Sum of the three colour bytes, from 0 to 765, so the order of the channels does not
            // matter.
            static int Light(uint p) => (int)((p & 0xFF) + (p >> 8 & 0xFF) + (p >> 16 & 0xFF));
            // transparent outside the rounded corner, opaque inside
            Assert.True(Alpha(At(0, 0)) < 40, $"{size}: corner");
            Assert.Equal(255, Alpha(At(0.5f, 0.5f)));
            // a pale skull with dark eyes over the dark road
            Assert.True(Light(At(0.5f, 0.2f)) > 600, $"{size}: skull");
            Assert.True(Light(At(0.415f, 0.375f)) < 200, $"{size}: eye");
            Assert.True(Light(At(0.3f, 0.9f)) < 330, $"{size}: road");
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5000)]
    public void Sizes_outside_what_an_icon_can_be_are_refused(int size)
        => Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(size));
}
