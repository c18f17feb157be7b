/*
 * Builds a message in a chain: Begin empties the reused buffer and writes the type byte, and each
 * field method appends its bytes and returns the writer. Apart from the tags that Value writes,
 * nothing marks what a field is, so the order of calls has to match the order in which
 * MessageReader reads. Written has to be copied or sent before the next Begin, as Outbox.Add does.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Yardvale.Rooms;

/// <summary>Writes one message at a time, little-endian, into a buffer that it reuses.</summary>
internal sealed class MessageWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new();

    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    public MessageWriter Begin(Request request) => Begin((byte)request);

    public MessageWriter Begin(Notice notice) => Begin((byte)notice);

    public MessageWriter Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public MessageWriter Byte(byte value)
    {
        Take(1)[0] = value;
        return this;
    }

    public MessageWriter UInt16(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(Take(sizeof(ushort)), value);
        return this;
    }

    public MessageWriter UInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Take(sizeof(uint)), value);
        return this;
    }

    /// <summary>
    /// Checked, so a negative number or one above 65535 throws instead of wrapping round to another
    /// actor.
    /// </summary>
    public MessageWriter Actor(int actor) => UInt16(checked((ushort)actor));

    public MessageWriter Count(int count) => UInt16(checked((ushort)count));

    public MessageWriter Bytes(ReadOnlySpan<byte> bytes)
    {
        Count(bytes.Length);
        buffer.Write(bytes);
        return this;
    }

    public MessageWriter Text(string text)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" gives a length of 2 and takes 4 bytes
        // in all.
        var length = Encoding.UTF8.GetByteCount(text);
        Count(length);
        Encoding.UTF8.GetBytes(text, Take(length));
        return this;
    }

    public MessageWriter Texts(IReadOnlyList<string> texts)
    {
        Count(texts.Count);
        foreach (var text in texts)
            Text(text);
        return this;
    }

    public MessageWriter Pose(ObjectPose pose)
    {
        var (position, rotation) = pose;
        return Float(position.X).Float(position.Y).Float(position.Z)
            .Float(rotation.X).Float(rotation.Y).Float(rotation.Z).Float(rotation.W);
    }

    /// <summary>
    /// Goes by the runtime type and writes its tag first, so an int takes five bytes.
    /// </summary>
    public MessageWriter Value(object? value) => value switch
    {
        null => Kind(ValueKind.Null),
        bool flag => Kind(ValueKind.Bool).Bool(flag),
        byte number => Kind(ValueKind.Byte).Byte(number),
        short number => Kind(ValueKind.Int16).UInt16((ushort)number),
        int number => Kind(ValueKind.Int32).UInt32((uint)number),
        float number => Kind(ValueKind.Float).Float(number),
        double number => Kind(ValueKind.Double).Double(number),
        string text => Kind(ValueKind.Text).Text(text),
        byte[] bytes => Kind(ValueKind.Bytes).Bytes(bytes),
        string[] texts => Kind(ValueKind.Texts).Texts(texts),
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be sent to a room.", nameof(value)),
    };

    public MessageWriter Table(PropertyTable table)
    {
        // Null values are counted and written too, as a bare tag, which is how a deletion travels.
        Count(table.Count);
        foreach (var (key, value) in table)
            Text(key).Value(value);
        return this;
    }

    private MessageWriter Begin(byte type)
    {
        buffer.ResetWrittenCount();
        return Byte(type);
    }

    private MessageWriter Kind(ValueKind kind) => Byte((byte)kind);

    private MessageWriter Float(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    private MessageWriter Double(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(Take(sizeof(double)), value);
        return this;
    }

    private Span<byte> Take(int length)
    {
        // GetSpan may return more than was asked for, hence the cut. Advance counts the bytes
        // before the caller fills them, so the whole span must be written before the next Take,
        // which may move the buffer.
        var span = buffer.GetSpan(length)[..length];
        buffer.Advance(length);
        return span;
    }
}
