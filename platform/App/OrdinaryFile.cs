using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tiptoe.Platform.App;

/// <summary>
/// Reading a file the game reads whole (the preferences, the device identifier, the start profile) without being
/// held up by what stands in its place. A named pipe, a device or a socket is refused before it is opened: opening a
/// pipe for reading waits for a writer that may never come, and a device such as /dev/zero never ends. An ordinary
/// file is read up to a size limit, so a file that grew without end cannot fill the memory.
/// </summary>
public static partial class OrdinaryFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    /// <summary>What <see cref="NotAFile"/> says of a folder.</summary>
    public const string AFolder = "a folder";

    /// <summary>What <see cref="NotAFile"/> says of a named pipe.</summary>
    public const string ANamedPipe = "a named pipe";

    /// <summary>
    /// What stands at <paramref name="path"/> instead of an ordinary file ("a named pipe", "a device", "a socket",
    /// "a folder"), or null when it is one, or nothing is there. Links are followed.
    /// </summary>
    public static string? NotAFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? AFolder : null;
        }

        try
        {
            if (FileStatus(AtCurrentFolder, path, 0, WantType, out var status) != 0)
            {
                return null;
            }

            return (status.Mode & TypeMask) switch
            {
                Regular => null,
                Fifo => ANamedPipe,
                CharacterDevice or BlockDevice => "a device",
                Socket => "a socket",
                Folder => AFolder,
                _ => "not an ordinary file",
            };
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2018 has no statx; it is then only as careful as opening the file is.
            return Directory.Exists(path) ? AFolder : null;
        }
    }

    /// <summary>
    /// What stands at <paramref name="path"/> that is neither an ordinary file nor a folder (a named pipe, a device, a
    /// socket), or null: what a file about to be opened must not be, where a folder in its place fails the opening
    /// itself, with its own message.
    /// </summary>
    public static string? NotAFileNorFolder(string path) => NotAFile(path) is { } what && what != AFolder ? what : null;

    /// <summary>
    /// The text of the file at <paramref name="path"/>. Throws <see cref="IOException"/> whose message says, in words
    /// fit to follow "cannot be read (", when it is not an ordinary file or holds more than <paramref name="limit"/> bytes.
    /// </summary>
    public static string ReadText(string path, int limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        if (NotAFile(path) is { } what)
        {
            throw new IOException($"it is {what}, not a file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var bytes = new byte[Math.Min(limit + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 0, 4096))];
        var total = 0;
        while (true)
        {
            if (total == bytes.Length)
            {
                if (bytes.Length > limit)
                {
                    throw new IOException($"it is larger than {Size(limit)}, more than the game reads");
                }

                Array.Resize(ref bytes, (int)Math.Min(limit + 1L, bytes.Length * 2L));
            }

            var read = stream.Read(bytes, total, bytes.Length - total);
            if (read == 0)
            {
                return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes, 0, total).TrimStart('\uFEFF');
            }

            total += read;
        }
    }

    /// <summary>"1 MB", "64 KB": a size limit in words.</summary>
    public static string Size(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes >= 1024 ? (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    /// <summary>The part of Linux's extended file status the game reads; the whole record is 256 bytes on every processor.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct ExtendedStatus
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int FileStatus(int folder, string path, int flags, uint mask, out ExtendedStatus status);
}
