/*
 * Packs a frame of input into the bytes its changes need and unpacks it again. Write compares the
 * frame with the one before, sets flags and then writes the flagged values; Read takes flags and
 * values in that same order and lays them over the RawInput it is given. Nothing marks where a
 * frame starts or how long it is, so frames must be read in order from the first, with the same
 * RawInput and seconds carried along. A change to the order, a width or a flag on the writing side
 * needs its match on the reading side.
 */
using System.Numerics;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// One frame of a replay as bytes: a flag byte (and a second one when needed) naming what changed since the frame
/// before, then only those values. A frame where nothing but the mouse moved takes nine bytes.
/// </summary>
public static class ReplayFrames
{
    /// <summary>
    /// Flags of the first byte. PointerReported and MovementReported are values in themselves,
    /// given anew in each frame, and MovementNonZero compares with zero, not with the frame before.
    /// MoreFlags says that a second flag byte follows.
    /// </summary>
    private const byte SecondsChanged = 0x01;
    private const byte KeysChanged = 0x02;
    private const byte ButtonsChanged = 0x04;
    private const byte PointerReported = 0x08;
    private const byte PointerMoved = 0x10;
    private const byte MovementReported = 0x20;
    private const byte MovementNonZero = 0x40;
    private const byte MoreFlags = 0x80;

    /// <summary>
    /// Flags of the second byte, which is written only when one of them is set. They reuse the
    /// numbers of the first byte, so they must be tested against b, not a.
    /// </summary>
    private const byte WheelTurned = 0x01;
    private const byte PadChanged = 0x02;
    private const byte FingersChanged = 0x04;
    private const byte WindowResized = 0x08;
    private const byte FocusChanged = 0x10;
    private const byte AdActions = 0x20;

    /// <summary>
    /// Rounds up to whole bytes: 17 entries take (17 + 7) / 8 = 3 bytes, 16 take 2.
    /// </summary>
    private const int KeyBytes = (KeyNames.Count + 7) / 8;
    private const int PadBytes = (GamepadState.ButtonCount + 7) / 8;
    /// <summary>
    /// Write drops fingers past the first 32, and Read refuses a larger count.
    /// </summary>
    private const int MaxFingers = 32;

    /// <summary>Writes a frame against the one before it (<paramref name="before"/>, <paramref name="secondsBefore"/>).</summary>
    public static void Write(ByteWriter w, double seconds, RawInput raw, double secondsBefore, RawInput before, ReadOnlySpan<byte> adActions)
    {
        var a = (byte)0;
        // Compares bits, not numbers, so that a replay gives back the exact value: == would take
        // -0.0 for 0.0 and lose the change, and would find NaN different from itself.
        if (BitConverter.DoubleToInt64Bits(seconds) != BitConverter.DoubleToInt64Bits(secondsBefore))
        {
            a |= SecondsChanged;
        }

        if (!raw.Keys.AsSpan().SequenceEqual(before.Keys))
        {
            a |= KeysChanged;
        }

        if (!raw.Buttons.AsSpan().SequenceEqual(before.Buttons))
        {
            a |= ButtonsChanged;
        }

        if (raw.HasPointer)
        {
            a |= PointerReported;
        }

        if (!Same(raw.Pointer, before.Pointer))
        {
            a |= PointerMoved;
        }

        if (raw.DeltaReported)
        {
            a |= MovementReported;
        }

        if (!Same(raw.Delta, Vector2.Zero))
        {
            a |= MovementNonZero;
        }

        var b = (byte)0;
        if (BitConverter.SingleToInt32Bits(raw.Wheel) != 0)
        {
            b |= WheelTurned;
        }

        if (!SamePad(raw, before))
        {
            b |= PadChanged;
        }

        if (!SameFingers(raw, before))
        {
            b |= FingersChanged;
        }

        if (raw.WindowWidth != before.WindowWidth || raw.WindowHeight != before.WindowHeight)
        {
            b |= WindowResized;
        }

        if (raw.WindowFocused != before.WindowFocused)
        {
            b |= FocusChanged;
        }

        if (!adActions.IsEmpty)
        {
            b |= AdActions;
        }

        w.Byte(b != 0 ? (byte)(a | MoreFlags) : a);
        if (b != 0)
        {
            w.Byte(b);
        }

        if ((a & SecondsChanged) != 0)
        {
            w.Double(seconds);
        }

        if ((a & KeysChanged) != 0)
        {
            WriteBits(w, raw.Keys, KeyBytes);
        }

        if ((a & ButtonsChanged) != 0)
        {
            WriteBits(w, raw.Buttons, 1);
        }

        if ((a & PointerMoved) != 0)
        {
            w.Vector(raw.Pointer);
        }

        if ((a & MovementNonZero) != 0)
        {
            w.Vector(raw.Delta);
        }

        if ((b & WheelTurned) != 0)
        {
            w.Single(raw.Wheel);
        }

        if ((b & PadChanged) != 0)
        {
            w.Bool(raw.PadConnected);
            w.Vector(raw.LeftStick);
            w.Vector(raw.RightStick);
            w.Single(raw.LeftTrigger);
            w.Single(raw.RightTrigger);
            WriteBits(w, raw.PadButtons, PadBytes);
        }

        if ((b & FingersChanged) != 0)
        {
            var count = Math.Min(raw.Fingers.Count, MaxFingers);
            w.Byte((byte)count);
            for (var i = 0; i < count; i++)
            {
                w.Int32(raw.Fingers[i].Id);
                w.Vector(raw.Fingers[i].Position);
            }
        }

        if ((b & WindowResized) != 0)
        {
            w.Int32(raw.WindowWidth);
            w.Int32(raw.WindowHeight);
        }

        if ((b & AdActions) != 0)
        {
            w.Byte((byte)adActions.Length);
            w.Bytes(adActions);
        }
    }

    /// <summary>
    /// Reads the next frame over <paramref name="raw"/>, which holds the frame before it; returns the frame's
    /// real seconds (<paramref name="seconds"/> holds the one before) and its ad actions (up to 255).
    /// </summary>
    public static double Read(ref ByteReader r, RawInput raw, double seconds, List<AdViewerAction> adActions)
    {
        // The list holds one frame's actions only. raw is changed in place as values come in, so
        // an exception part way leaves it half updated.
        adActions.Clear();
        var a = r.Byte();
        var b = (a & MoreFlags) != 0 ? r.Byte() : (byte)0;
        // Without the flag the caller's value is returned as it came, so a steady frame length
        // costs no bytes.
        if ((a & SecondsChanged) != 0)
        {
            seconds = r.Double();
            if (!double.IsFinite(seconds) || seconds < 0)
            {
                throw new DamagedBytesException("a frame's length is not a time");
            }
        }

        if ((a & KeysChanged) != 0)
        {
            ReadBits(ref r, raw.Keys, KeyBytes);
        }

        if ((a & ButtonsChanged) != 0)
        {
            ReadBits(ref r, raw.Buttons, 1);
        }

        raw.HasPointer = (a & PointerReported) != 0;
        if ((a & PointerMoved) != 0)
        {
            raw.Pointer = r.Vector();
        }

        raw.DeltaReported = (a & MovementReported) != 0;
        // Movement and wheel belong to one frame, so a missing flag resets them to zero, unlike
        // Pointer, which stays. After a frame with a Delta of (3, 0), a still frame must read as
        // (0, 0), not as (3, 0) again.
        raw.Delta = (a & MovementNonZero) != 0 ? r.Vector() : Vector2.Zero;
        raw.Wheel = (b & WheelTurned) != 0 ? r.Single() : 0f;
        if ((b & PadChanged) != 0)
        {
            raw.PadConnected = r.Bool();
            raw.LeftStick = r.Vector();
            raw.RightStick = r.Vector();
            raw.LeftTrigger = r.Single();
            raw.RightTrigger = r.Single();
            ReadBits(ref r, raw.PadButtons, PadBytes);
        }

        if ((b & FingersChanged) != 0)
        {
            var count = r.Byte();
            if (count > MaxFingers)
            {
                throw new DamagedBytesException("a frame holds more fingers than a screen takes");
            }

            // The frame stores the whole list, not the difference, so the old one goes first. A
            // count of 0 tells that the last finger was lifted.
            raw.Fingers.Clear();
            for (var i = 0; i < count; i++)
            {
                raw.Fingers.Add((r.Int32(), r.Vector()));
            }
        }

        if ((b & WindowResized) != 0)
        {
            raw.WindowWidth = r.Int32();
            raw.WindowHeight = r.Int32();
            if (raw.WindowWidth < 1 || raw.WindowHeight < 1)
            {
                throw new DamagedBytesException("a window size is not a size");
            }
        }

        if ((b & FocusChanged) != 0)
        {
            // The flag alone carries the change and no value is stored, so the result is right
            // only if raw holds the frame before.
            raw.WindowFocused = !raw.WindowFocused;
        }

        if ((b & AdActions) != 0)
        {
            var count = r.Byte();
            for (var i = 0; i < count; i++)
            {
                var action = r.Byte();
                // Relies on ClickThrough having the highest number in AdViewerAction; an action
                // numbered above it would be refused here.
                if (action > (byte)AdViewerAction.ClickThrough)
                {
                    throw new DamagedBytesException("an ad action the game does not know");
                }

                adActions.Add((AdViewerAction)action);
            }
        }

        return seconds;
    }

    private static bool Same(Vector2 x, Vector2 y) =>
        BitConverter.SingleToInt32Bits(x.X) == BitConverter.SingleToInt32Bits(y.X) && BitConverter.SingleToInt32Bits(x.Y) == BitConverter.SingleToInt32Bits(y.Y);

    private static bool SamePad(RawInput x, RawInput y) =>
        x.PadConnected == y.PadConnected && Same(x.LeftStick, y.LeftStick) && Same(x.RightStick, y.RightStick)
        && BitConverter.SingleToInt32Bits(x.LeftTrigger) == BitConverter.SingleToInt32Bits(y.LeftTrigger)
        && BitConverter.SingleToInt32Bits(x.RightTrigger) == BitConverter.SingleToInt32Bits(y.RightTrigger)
        && x.PadButtons.AsSpan().SequenceEqual(y.PadButtons);

    /// <summary>
    /// Order counts: the same fingers listed in another order are a change, so the recorded order
    /// survives.
    /// </summary>
    private static bool SameFingers(RawInput x, RawInput y)
    {
        if (x.Fingers.Count != y.Fingers.Count)
        {
            return false;
        }

        for (var i = 0; i < x.Fingers.Count; i++)
        {
            if (x.Fingers[i].Id != y.Fingers[i].Id || !Same(x.Fingers[i].Position, y.Fingers[i].Position))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The lowest bit of a byte is its lowest index: entry 10 is bit 2 of byte 1 and adds 4 there.
    /// Entries past byteCount * 8 are not written, and bits past the array's end stay 0.
    /// </summary>
    private static void WriteBits(ByteWriter w, bool[] bits, int byteCount)
    {
        for (var i = 0; i < byteCount; i++)
        {
            var value = 0;
            for (var bit = 0; bit < 8 && (i * 8) + bit < bits.Length; bit++)
            {
                if (bits[(i * 8) + bit])
                {
                    value |= 1 << bit;
                }
            }

            w.Byte((byte)value);
        }
    }

    private static void ReadBits(ref ByteReader r, bool[] bits, int byteCount)
    {
        for (var i = 0; i < byteCount; i++)
        {
            var value = r.Byte();
            for (var bit = 0; bit < 8; bit++)
            {
                var index = (i * 8) + bit;
                var set = (value & (1 << bit)) != 0;
                // Bits without an entry must be 0, as WriteBits leaves them: with 10 entries in 2
                // bytes, a second byte of 4 or more is refused.
                if (index < bits.Length)
                {
                    bits[index] = set;
                }
                else if (set)
                {
                    throw new DamagedBytesException("a key the game does not have is held");
                }
            }
        }
    }
}
