using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Grimway.Engine;

/// <summary>
/// The few C library calls the file readers need and .NET does not offer: the type of a file before and after
/// it is opened (statx), and an open that never blocks (a FIFO would otherwise wait for a writer for ever).
/// Linux only; the values are those of every Linux architecture (statx has one layout everywhere).
/// </summary>
internal static class UnixFiles
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxMtime = 0x40;
    private const uint StatxSize = 0x200;
    private const int OReadOnly = 0;
    private const int ONoCtty = 0x100;
    private const int ONonBlock = 0x800;
    private const int OCloseOnExec = 0x80000;
    private const int TypeMask = 0xF000;

    public const int ENOENT = 2;
    public const int ENOTDIR = 20;

    /// <summary>The kinds of file the mode's type bits name.</summary>
    public enum Kind { Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, Other }

    /// <summary>What statx reports of one file.</summary>
    public readonly record struct Facts(Kind Kind, long Size, DateTime LastWriteUtc);

    /// <summary>The kernel's struct statx: 256 bytes, the fields the readers use at their fixed offsets.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    internal struct StatxBuffer
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
        [FieldOffset(112)] public long MtimeSeconds;
        [FieldOffset(120)] public uint MtimeNanoseconds;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxNative(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxBuffer buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>True where these calls can be made (Linux).</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Facts of the file at <paramref name="path"/> (links followed); the errno when it cannot be examined.</summary>
    public static bool TryStat(string path, out Facts facts, out int errno)
        => Stat(AtFdCwd, path, 0, out facts, out errno);

    /// <summary>Facts of an open file.</summary>
    public static bool TryStat(SafeFileHandle file, out Facts facts, out int errno)
    {
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Stat((int)file.DangerousGetHandle(), "", AtEmptyPath, out facts, out errno);
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>Opens <paramref name="path"/> for reading without waiting (O_NONBLOCK) and without taking a terminal.</summary>
    public static bool TryOpenForReading(string path, out SafeFileHandle file, out int errno)
    {
        int fd = OpenNative(path, OReadOnly | ONonBlock | ONoCtty | OCloseOnExec);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            file = new SafeFileHandle();
            return false;
        }
        errno = 0;
        file = new SafeFileHandle(fd, ownsHandle: true);
        return true;
    }

    /// <summary>The C library's text for an errno.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    private static bool Stat(int dirfd, string path, int flags, out Facts facts, out int errno)
    {
        if (StatxNative(dirfd, path, flags, StatxType | StatxSize | StatxMtime, out var b) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            facts = default;
            return false;
        }
        errno = 0;
        var kind = (b.Mode & TypeMask) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x1000 => Kind.Fifo,
            0x2000 => Kind.CharacterDevice,
            0x6000 => Kind.BlockDevice,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
        var written = DateTime.UnixEpoch.AddTicks(b.MtimeSeconds * TimeSpan.TicksPerSecond + b.MtimeNanoseconds / 100);
        facts = new Facts(kind, (long)Math.Min(b.Size, long.MaxValue), written);
        return true;
    }
}
