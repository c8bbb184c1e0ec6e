using Raylib_cs;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The host's calls into raylib that touch native memory or files (pictures in and out), kept in one place.
/// None of them needs a window except <see cref="SaveScreen"/>.
/// </summary>
public static unsafe class Native
{
    /// <summary>Bytes of one raylib colour (R, G, B, A) as the native side lays it out.</summary>
    public const int ColorSize = 4;

    /// <summary>Writes what has been drawn this frame (before EndDrawing) to a PNG at a full path.</summary>
    public static bool SaveScreen(string fullPath)
    {
        // Shapes and text wait in raylib's batch until EndDrawing; send them to the screen before reading it.
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        try
        {
            if (img.Data == null) return false;
            return Raylib.ExportImage(img, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// The pixels of a picture file as packed RGBA (R in the lowest byte), or null when it cannot be decoded.
    /// </summary>
    public static uint[]? LoadPixels(string path, out int width, out int height)
    {
        width = height = 0;
        Image img = Raylib.LoadImage(path);
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
            width = img.Width;
            height = img.Height;
            Color* colors = Raylib.LoadImageColors(img);
            if (colors == null) return null;
            try
            {
                var pixels = new uint[width * height];
                new ReadOnlySpan<uint>(colors, pixels.Length).CopyTo(pixels);
                return pixels;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>Writes a picture (packed RGBA as from <see cref="LoadPixels"/>) to a file; for tests and tools.</summary>
    public static bool SavePixels(string path, uint[] pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        fixed (uint* p = pixels)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(img, path);
        }
    }

    /// <summary>Writes a picture of the game (RGBA bytes, rows from the top) to a PNG file.</summary>
    public static bool SavePicture(string path, Grimway.Engine.Picture picture)
    {
        fixed (byte* p = picture.Pixels)
        {
            var img = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(img, path);
        }
    }

    /// <summary>Gives the window its icon, in several sizes for the window manager to choose from (the window must be open).</summary>
    public static void SetWindowIcons(IReadOnlyList<Grimway.Engine.Picture> pictures)
    {
        var pins = new System.Runtime.InteropServices.GCHandle[pictures.Count];
        var images = new Image[pictures.Count];
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                var p = pictures[i];
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(p.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image { Data = (void*)pins[i].AddrOfPinnedObject(), Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            // The windowing library copies the pixels before it returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }

    /// <summary>Keeps raylib's own messages to warnings and errors.</summary>
    public static void QuietLogs() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
