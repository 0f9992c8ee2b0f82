using System.Runtime.InteropServices;

namespace ZooLens.Platform.Storage;

/// <summary>
/// Looks up a path's <see cref="FileKind"/> and <see cref="FileIdentity"/> (symbolic links followed), and moves a
/// file aside without ever copying it.
/// </summary>
public static partial class FileKinds
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1, StatxIno = 0x100;
    private const int StatxSize = 256;
    private const int ModeOffset = 28, InodeOffset = 32, DeviceMajorOffset = 136, DeviceMinorOffset = 140;

    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && TryStatx(path, out var mode, out var missing, out _))
        {
            if (missing) return FileKind.Missing;
            return (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.NamedPipe,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => FileKind.Other,
            };
        }

        // Elsewhere: what .NET can tell without opening the file.
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Says what the path is, in words, for a message: "a named pipe", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Which file the path names (device and inode), null when there is none or it cannot be told: two names of one
    /// file, a hard link or a symbolic link, give the same identity.
    /// </summary>
    public static FileIdentity? IdentityOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return OperatingSystem.IsLinux() && TryStatx(path, out _, out var missing, out var identity) && !missing ? identity : null;
    }

    /// <summary>
    /// Renames <paramref name="from"/> to <paramref name="to"/> in one step (replacing a file there), whatever it is (a
    /// file, a folder, a pipe, a device node). Unlike <see cref="File.Move(string, string)"/> it never falls back to copying, which for a device
    /// bound over the path would read it without end; a rename that cannot be done throws <see cref="IOException"/>.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to, overwrite: true);
            return;
        }

        if (rename(from, to) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} (it cannot be renamed where it is)", errno);
        }
    }

    /// <summary>A name beside <paramref name="path"/> that nothing has yet, for setting a damaged file aside: "PATH.corrupt-TIME".</summary>
    public static string SetAsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Of(target) != FileKind.Missing; n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        return target;
    }

    private static unsafe bool TryStatx(string path, out ushort mode, out bool missing, out FileIdentity identity)
    {
        // struct statx has one layout on every Linux architecture: stx_mode is a u16 at byte 28, stx_ino a u64 at 32,
        // stx_dev_major and stx_dev_minor u32s at 136 and 140.
        byte* buffer = stackalloc byte[StatxSize];
        mode = 0;
        missing = false;
        identity = default;
        int result;
        try
        {
            result = statx(AtCurrentDirectory, path, 0, StatxType | StatxIno, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ENOENT and ENOTDIR: nothing there (or a file where a folder was expected on the way).
            missing = errno is 2 or 20;
            return missing;
        }

        mode = *(ushort*)(buffer + ModeOffset);
        identity = new FileIdentity(((ulong)*(uint*)(buffer + DeviceMajorOffset) << 32) | *(uint*)(buffer + DeviceMinorOffset), *(ulong*)(buffer + InodeOffset));
        return true;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int rename(string from, string to);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);
}
