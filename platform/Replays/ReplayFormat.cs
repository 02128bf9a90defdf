using System.Reflection;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// How a replay file is laid out. It opens with <see cref="Magic"/> and the format's version, then holds chunks, each
/// <c>kind (1 byte) · payload length (4) · CRC-32 (4) · payload</c>, the checksum taken over the whole chunk with its
/// own four bytes as zeros. The first chunk is the header; frames follow in chunks of up to a second; an end chunk
/// closes a run that ended normally. A run cut off (a crash, a kill) keeps every chunk written before it.
/// </summary>
public static class ReplayFormat
{
    public const ushort Version = 1;

    public const string Extension = ".tiptoe-replay";

    /// <summary>The folder under the data folder that keeps them.</summary>
    public const string FolderName = "replays";

    /// <summary>A replay larger than this is not one the game wrote.</summary>
    public const int SizeLimit = 64 * 1024 * 1024;

    public const int ChunkHeaderLength = 9;

    public static ReadOnlySpan<byte> Magic => "TTREPLAY"u8;

    /// <summary>The game's version as a replay names it; a replay plays only in the version that made it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes a chunk of <paramref name="kind"/> around <paramref name="payload"/> into <paramref name="into"/> (cleared first).</summary>
    public static void Chunk(ByteWriter into, ReplayChunk kind, ReadOnlySpan<byte> payload)
    {
        into.Clear();
        into.Byte((byte)kind);
        into.Int32(payload.Length);
        into.UInt32(0);
        into.Bytes(payload);
        into.UInt32At(5, Crc32.Of(into.Written));
    }

    /// <summary>The checksum a chunk must carry: over its bytes with the checksum's own four as zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> chunkStart, ReadOnlySpan<byte> payload)
    {
        Span<byte> zeros = stackalloc byte[4];
        var crc = Crc32.Append(Crc32.Start, chunkStart[..5]);
        crc = Crc32.Append(crc, zeros);
        return Crc32.Finish(Crc32.Append(crc, payload));
    }
}

public enum ReplayChunk : byte
{
    Header = (byte)'H',
    Frames = (byte)'F',
    End = (byte)'E',

    /// <summary>Where the player was, every <see cref="ReplayRecorder.TrackEverySeconds"/> of game time: what a ghost of the run walks.</summary>
    Track = (byte)'T',
}
