/*
 * Turns primitive values into a flat little-endian byte sequence and back. No type tags are
 * stored, so a reader must ask for the same types in the same order as they were written. Appends
 * reserve their bytes through Room, which grows the array and advances Length; reads go through
 * Take, which checks what is left and advances the position. Text carries its own byte count, but
 * raw bytes do not, so their reader must know the count.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tiptoe.Platform.Storage;

/// <summary>A growing byte buffer the recorder writes into; it keeps its capacity, so a steady recording allocates nothing.</summary>
public sealed class ByteWriter(int capacity = 4096)
{
    private byte[] bytes = new byte[capacity];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the current array, not a copy: use it before the next write or Clear, since later
    /// writes may overwrite it or move on to a larger array.
    /// </summary>
    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value) => Room(1)[0] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Room(8), value);

    public void Vector(Vector2 value)
    {
        Single(value.X);
        Single(value.Y);
    }

    public void Text(string value)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" is one character but stores a count
        // of 2, six bytes in all.
        var count = Encoding.UTF8.GetByteCount(value);
        Int32(count);
        Encoding.UTF8.GetBytes(value, Room(count));
    }

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Room(value.Length));

    /// <summary>Overwrites four bytes already written (a length or checksum filled in afterwards).</summary>
    public void UInt32At(int position, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(position, 4), value);

    private Span<byte> Room(int count)
    {
        if (Length + count > bytes.Length)
        {
            // Doubles, or grows to the exact need if that is more: a full 4096-byte buffer asked
            // for 5000 more becomes 9096, not 8192.
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + count));
        }

        var span = bytes.AsSpan(Length, count);
        // The bytes count as written from here on, so the caller must fill the whole span; after
        // Clear it may still hold old content.
        Length += count;
        return span;
    }
}

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running past the end or an unreasonable length is a damaged file.</summary>
public ref struct ByteReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;
    /// <summary>
    /// Passing the reader by value copies this position, so pass it by ref to share progress.
    /// </summary>
    private int position;

    public readonly int Position => position;

    public readonly bool AtEnd => position == bytes.Length;

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new DamagedBytesException("a yes/no value is neither"),
    };

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public Vector2 Vector() => new(Single(), Single());

    public string Text()
    {
        var count = Int32();
        // Negative counts are caught here because Take compares only with the upper end.
        if (count < 0 || count > bytes.Length - position)
        {
            throw new DamagedBytesException("a text runs past its chunk");
        }

        return Encoding.UTF8.GetString(Take(count));
    }

    public ReadOnlySpan<byte> Bytes(int count) => Take(count);

    private ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting avoids the overflow that position + count could hit with a huge count.
        if (count > bytes.Length - position)
        {
            throw new DamagedBytesException("a value runs past its chunk");
        }

        var span = bytes.Slice(position, count);
        position += count;
        return span;
    }
}

/// <summary>A replay file whose content does not hold together.</summary>
public sealed class DamagedBytesException(string message) : Exception(message);
