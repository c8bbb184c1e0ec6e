using System.Runtime.InteropServices;
using Grimway.Desktop.Platform;

namespace Grimway.Desktop.Tests;

public class ImageCheckTests
{
    private static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 15)]
    [InlineData(16, 16)]
    [InlineData(500, 16)] // counting stops once there is enough
    public void Distinct_colours_are_counted_up_to_enough(int colours, int expected)
    {
        var px = Enumerable.Range(0, 1000).Select(i => Rgba((byte)(i % colours), (byte)(i % colours / 256), 0)).ToArray();
        Assert.Equal(expected, ImageCheck.DistinctColours(px));
    }

    [Fact]
    public void Alpha_does_not_make_a_colour_distinct()
    {
        var px = Enumerable.Range(0, 256).Select(a => Rgba(10, 20, 30, (byte)a)).ToArray();
        Assert.True(ImageCheck.IsBlank(px));
    }

    [Fact]
    public void Native_structs_have_the_native_size()
    {
        Assert.Equal(Native.ColorSize, Marshal.SizeOf<Raylib_cs.Color>());
        Assert.Equal(sizeof(uint), Native.ColorSize);
        // void* data, then width, height, mipmaps and format as 32-bit ints.
        Assert.Equal(IntPtr.Size + 4 * sizeof(int), Marshal.SizeOf<Raylib_cs.Image>());
    }

    [Fact]
    public void A_picture_survives_a_round_trip_through_a_png_file()
    {
        using var tmp = new TempDir();
        var px = new uint[] { Rgba(255, 0, 0), Rgba(0, 255, 0), Rgba(0, 0, 255), Rgba(1, 2, 3) };
        Assert.True(Native.SavePixels(tmp["p.png"], px, 2, 2));
        var back = Native.LoadPixels(tmp["p.png"], out int w, out int h);
        Assert.Equal((2, 2), (w, h));
        Assert.Equal(px, back);
    }

    [Fact]
    public void The_check_passes_a_picture_with_detail_and_fails_a_blank_missing_or_broken_one()
    {
        using var tmp = new TempDir();
        const int w = 64, h = 32;
        var gradient = new uint[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) gradient[y * w + x] = Rgba((byte)(x * 4), (byte)(y * 8), 40);
        var black = new uint[w * h];
        Array.Fill(black, Rgba(0, 0, 0));
        var twoTone = (uint[])black.Clone();
        for (int i = 0; i < 100; i++) twoTone[i] = Rgba(255, 255, 255);
        Native.SavePixels(tmp["g.png"], gradient, w, h);
        Native.SavePixels(tmp["b.png"], black, w, h);
        Native.SavePixels(tmp["t.png"], twoTone, w, h);
        File.WriteAllText(tmp["text.png"], "not a picture");

        var err = new StringWriter();
        Assert.Equal(0, ImageCheck.Run(tmp["g.png"], TextWriter.Null, err));
        Assert.Equal(1, ImageCheck.Run(tmp["b.png"], TextWriter.Null, err));
        Assert.Equal(1, ImageCheck.Run(tmp["t.png"], TextWriter.Null, err));
        Assert.Equal(2, ImageCheck.Run(tmp["none.png"], TextWriter.Null, err));
        Assert.Equal(2, ImageCheck.Run(tmp["text.png"], TextWriter.Null, err));
        Assert.Contains("blank: 1 distinct colour", err.ToString());
        Assert.Contains("blank: 2 distinct colours", err.ToString());
    }
}
