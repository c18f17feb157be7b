using System.Buffers.Binary;
using System.Text;
using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>
/// Reads the messages of one packet. It trusts nothing: whatever is cut short or out of range throws a
/// <see cref="ProtocolException"/>, before anything is allocated for it.
/// </summary>
internal sealed class MessageReader
{
    private const float MaxCoordinate = 1e6f;
    private const float UnitLengthTolerance = 0.1f;

    private byte[] packet = [];
    private int position;

    /// <summary>The sender's clock when it sent the packet, in server milliseconds.</summary>
    public uint Stamp { get; private set; }

    public bool HasMore => position < packet.Length;

    /// <summary>Where the next message starts, for <see cref="Open"/> to come back to.</summary>
    public int Position => position;

    /// <summary>Reads a packet from its first message, or from a message that was put off.</summary>
    public void Open(byte[] next, int at = 0)
    {
        packet = next;
        position = 0;
        Stamp = UInt32();
        Require(HasMore, "an empty packet");
        position = Math.Max(position, at);
    }

    public void Discard() => position = packet.Length;

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() != 0;

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(sizeof(ushort)));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(sizeof(uint)));

    public int Actor()
    {
        var actor = UInt16();
        Require(actor <= RoomLimits.LastActor, "an actor number out of range");
        return actor;
    }

    public int Count(int most)
    {
        var count = UInt16();
        Require(count <= most && count <= packet.Length - position, "a count out of range");
        return count;
    }

    public ReadOnlySpan<byte> Bytes(int most) => Take(Count(most));

    public string Name()
    {
        var name = Text();
        Require(name.Length <= RoomLimits.NameLength, "an overlong name");
        return name;
    }

    public string[] Texts()
    {
        var texts = new string[Count(RoomLimits.TableBytes)];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Text();
        return texts;
    }

    public ObjectPose Pose()
    {
        var pose = new ObjectPose(new Vector3(Float(), Float(), Float()), new Quaternion(Float(), Float(), Float(), Float()));

        // Both comparisons are false for NaN.
        Require(pose.Position.Length() < MaxCoordinate, "a position out of range");
        Require(MathF.Abs(pose.Rotation.Length() - 1) < UnitLengthTolerance, "a rotation that is none");
        return pose;
    }

    public object? Value() => (ValueKind)Byte() switch
    {
        ValueKind.Null => null,
        ValueKind.Bool => Bool(),
        ValueKind.Byte => Byte(),
        ValueKind.Int16 => (short)UInt16(),
        ValueKind.Int32 => (int)UInt32(),
        ValueKind.Float => Float(),
        ValueKind.Double => BinaryPrimitives.ReadDoubleLittleEndian(Take(sizeof(double))),
        ValueKind.Text => Text(),
        ValueKind.Bytes => Bytes(RoomLimits.TableBytes).ToArray(),
        ValueKind.Texts => Texts(),
        _ => throw new ProtocolException("a value of an unknown type"),
    };

    public PropertyTable Table()
    {
        var table = new PropertyTable();
        for (var left = Count(RoomLimits.TableBytes); left > 0; left--)
            table[Name()] = Value();
        Require(table.EncodedSize <= RoomLimits.TableBytes, "an oversized property table");
        return table;
    }

    private string Text()
    {
        // Replacing bad bytes would make the text longer on its way out than the limits allowed on its way in.
        var bytes = Bytes(RoomLimits.TableBytes);
        Require(System.Text.Unicode.Utf8.IsValid(bytes), "text that is not UTF-8");
        return Encoding.UTF8.GetString(bytes);
    }

    private float Float() => BitConverter.UInt32BitsToSingle(UInt32());

    private ReadOnlySpan<byte> Take(int length)
    {
        Require(length <= packet.Length - position, "a truncated message");
        position += length;
        return packet.AsSpan(position - length, length);
    }
}
