/*
 * Loads a recorded run from disk and checks it before it can be played. Read turns a path into
 * bytes, Parse checks the opening magic and format number, and ParseChunks walks the chunks in
 * file order, carrying the header, the input state and the track from one chunk to the next.
 * Frames are decoded here only to prove that they decode; what the object keeps is their bytes,
 * for ReplayFrames to decode again. Damage found on the way is thrown as DamagedBytesException,
 * which Parse rewords as ReplayUnreadableException.
 */
using System.Buffers.Binary;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// A replay read whole and checked: every chunk's checksum, the header's version, every frame decoded once. What
/// cannot be played (another version's file, one cut or changed, one that is no replay) never gets this far: reading
/// it throws <see cref="ReplayUnreadableException"/> with a sentence for the player.
/// </summary>
public sealed class ReplayFile
{
    private ReplayFile(string path, ReplayHeader header, byte[] frames, int frameCount, ReplayOutcome? outcome, IReadOnlyList<TrackPoint> track)
    {
        Track = track;
        Path = path;
        Header = header;
        FrameBytes = frames;
        FrameCount = frameCount;
        // A null outcome means no end chunk was read: the run then counts as unfinished with a
        // time of 0, and Ended is false.
        Outcome = outcome ?? new ReplayOutcome(ReplayOutcome.Unfinished, 0f);
        Ended = outcome is not null;
    }

    public string Path { get; }

    public ReplayHeader Header { get; }

    /// <summary>
    /// Summed over all the frame chunks. FrameBytes holds no counts of its own, so this says how
    /// many frames to decode from it.
    /// </summary>
    public int FrameCount { get; }

    /// <summary>False when the run was cut off (a crash, a kill) and the file stops at its last whole chunk.</summary>
    public bool Ended { get; }

    public ReplayOutcome Outcome { get; }

    /// <summary>Where the player was as the run went, in game seconds since it began.</summary>
    public IReadOnlyList<TrackPoint> Track { get; }

    /// <summary>The frames one after the other, as <see cref="ReplayFrames"/> wrote them.</summary>
    internal byte[] FrameBytes { get; }

    /// <summary>Reads and checks the replay at <paramref name="path"/>.</summary>
    public static ReplayFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                throw new ReplayUnreadableException($"{path} is a folder, not a replay file.");
            }

            if (!File.Exists(path))
            {
                throw new ReplayUnreadableException($"There is no replay file {path}.");
            }

            if (OrdinaryFile.NotAFile(path) is { } what)
            {
                throw new ReplayUnreadableException($"{path} is {what}, not a replay file.");
            }

            // The share mode allows for another handle that still has the file open for writing. A
            // buffer size of 1 turns off the stream's own buffer, which a single read of the whole
            // file does not need.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // Checked before the array is allocated, so an oversized file costs no memory.
            if (stream.Length > ReplayFormat.SizeLimit)
            {
                throw new ReplayUnreadableException($"{path} is larger than {OrdinaryFile.Size(ReplayFormat.SizeLimit)}, more than any replay the game writes.");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sentences thrown above pass this catch untouched, since
            // ReplayUnreadableException is neither of its two types. A file that shrinks during
            // the read does land here: ReadExactly then throws EndOfStreamException, which is an
            // IOException.
            throw new ReplayUnreadableException($"{path} cannot be read ({e.Message}).");
        }

        return Parse(bytes, path);
    }

    /// <summary>Checks a replay's bytes; <paramref name="path"/> names it in messages.</summary>
    public static ReplayFile Parse(ReadOnlySpan<byte> bytes, string path)
    {
        if (bytes.IsEmpty)
        {
            throw new ReplayUnreadableException($"{path} is empty, not a replay.");
        }

        var magic = ReplayFormat.Magic;
        if (bytes.Length < magic.Length + 2 || !bytes[..magic.Length].SequenceEqual(magic))
        {
            throw new ReplayUnreadableException($"{path} is not a Tiptoe replay.");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[magic.Length..]);
        if (format != ReplayFormat.Version)
        {
            throw new ReplayUnreadableException($"{path} is a replay of another version of Tiptoe (format {format}); this one plays format {ReplayFormat.Version} only.");
        }

        try
        {
            return ParseChunks(bytes[(magic.Length + 2)..], path);
        }
        catch (DamagedBytesException e)
        {
            throw new ReplayUnreadableException($"{path} is damaged: {e.Message}.");
        }
    }

    /// <summary>A settings store holding what the run's store held when it began.</summary>
    public MemorySettingsStore NewStore()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in Header.Store)
        {
            store.SetInt(key, value);
        }

        return store;
    }

    private static ReplayFile ParseChunks(ReadOnlySpan<byte> rest, string path)
    {
        ReplayHeader? header = null;
        ReplayOutcome? outcome = null;
        var frames = new ByteWriter();
        var frameCount = 0;
        // One RawInput and one seconds value serve the whole file, because a frame stores only
        // what changed since the last one, even across a chunk border. Decoding FrameBytes later
        // gives the same frames only from the same start: a new RawInput and 0 seconds.
        var raw = new RawInput();
        var seconds = 0.0;
        var actions = new List<AdViewerAction>();
        var track = new List<TrackPoint>();
        while (!rest.IsEmpty)
        {
            if (rest.Length < ReplayFormat.ChunkHeaderLength)
            {
                throw new DamagedBytesException("it is cut short in the middle of a chunk");
            }

            var kind = (ReplayChunk)rest[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(rest[1..]);
            var stored = BinaryPrimitives.ReadUInt32LittleEndian(rest[5..]);
            // Subtracting on the right avoids the overflow that adding 9 to a huge length could
            // cause. With 20 bytes left, a payload of 11 fits and one of 12 is refused.
            if (length < 0 || length > rest.Length - ReplayFormat.ChunkHeaderLength)
            {
                throw new DamagedBytesException("it is cut short in the middle of a chunk");
            }

            var payload = rest.Slice(ReplayFormat.ChunkHeaderLength, length);
            if (ReplayFormat.Checksum(rest, payload) != stored)
            {
                throw new DamagedBytesException("a chunk's checksum does not match its content");
            }

            if (outcome is not null)
            {
                throw new DamagedBytesException("there is more after the run's end");
            }

            var r = new ByteReader(payload);
            // The guards fix the order: a header is taken once, and frames, track or end before it
            // fall to default, which words its message by whether a header has been seen.
            switch (kind)
            {
                case ReplayChunk.Header when header is null:
                    var version = r.Text();
                    if (version != ReplayFormat.GameVersion)
                    {
                        throw new ReplayUnreadableException(
                            $"{path} was recorded by Tiptoe {version}; this is Tiptoe {ReplayFormat.GameVersion}, which plays only its own replays.");
                    }

                    header = ReplayHeader.Read(ref r, version);
                    break;
                case ReplayChunk.Frames when header is not null:
                    var count = r.UInt16();
                    var start = r.Position;
                    for (var i = 0; i < count; i++)
                    {
                        seconds = ReplayFrames.Read(ref r, raw, seconds, actions);
                    }

                    // Copies the frames without the chunk's leading count, so those of all chunks
                    // join into one unbroken run of bytes.
                    frames.Bytes(payload[start..r.Position]);
                    frameCount += count;
                    break;
                case ReplayChunk.Track when header is not null:
                    var points = r.UInt16();
                    for (var i = 0; i < points; i++)
                    {
                        var point = new TrackPoint(r.Single(), new System.Numerics.Vector3(r.Single(), r.Single(), r.Single()));
                        // Equal times pass and a step back does not; NaN needs IsFinite, because a
                        // less-than test with it is false. The list outlives the chunk, so a
                        // chunk's first point is held against the last point of the track chunk
                        // before.
                        if (!float.IsFinite(point.Seconds) || (track.Count > 0 && point.Seconds < track[^1].Seconds))
                        {
                            throw new DamagedBytesException("the player's track goes back in time");
                        }

                        track.Add(point);
                    }

                    break;
                case ReplayChunk.End when header is not null:
                    var result = r.Text();
                    var time = r.Single();
                    // Catches a file that lost a whole frame chunk: the chunks left would still
                    // pass their checksums, but the total, say 540 against a stored 600, would not
                    // match.
                    if (r.Int32() != frameCount)
                    {
                        throw new DamagedBytesException("its end counts other frames than it holds");
                    }

                    outcome = new ReplayOutcome(result, time);
                    break;
                default:
                    throw new DamagedBytesException(header is null ? "it does not begin with its header" : "a chunk of a kind the game does not know");
            }

            // Holds for each kind: a frame chunk that counts 59 frames but holds 60 stops here.
            if (!r.AtEnd)
            {
                throw new DamagedBytesException("a chunk holds more than its content");
            }

            rest = rest[(ReplayFormat.ChunkHeaderLength + length)..];
        }

        // A file that ends right after the format number never enters the loop, so the header is
        // checked here too. A missing end chunk is no error; outcome just stays null.
        return header is null
            ? throw new DamagedBytesException("it has no header")
            : new ReplayFile(path, header, frames.Written.ToArray(), frameCount, outcome, track);
    }
}

/// <summary>Where the player was <see cref="Seconds"/> of game time after the run began.</summary>
public readonly record struct TrackPoint(float Seconds, System.Numerics.Vector3 Position);

/// <summary>A file that cannot be played as a replay; the message says why, in words for the player.</summary>
public sealed class ReplayUnreadableException(string message) : Exception(message);
