namespace Yardvale.Net;

/// <summary>
/// An equipment state on the wire: the version and flags in a byte each, the id and the holder in two; then, with a pose, x and z
/// as signed centimetres in two bytes each and the yaw in one.
/// </summary>
public static class EquipmentSyncCodec
{
    public const byte Version = 1;
    public const int HeldBytes = 6;
    public const int ParkedBytes = 11;
    public const int MaxBytes = ParkedBytes;

    private const int HeldFlag = 1;
    private const int RunningFlag = 2;
    private const int PoseFlag = 4;
    private const int CorrectionFlag = 8;
    private const float CentimetresPerMetre = 100;
    private const float YawSteps = 256;
    private const float DegreesPerTurn = 360;

    public static int ByteCount(EquipmentState state) => state.HasPose ? ParkedBytes : HeldBytes;

    public static short Quantise(float metres) =>
        (short)Math.Clamp(Scalar.Round(metres * CentimetresPerMetre), short.MinValue, short.MaxValue);

    public static byte QuantiseYaw(float degrees) =>
        (byte)Scalar.Round(Scalar.Wrap(degrees, DegreesPerTurn) * (YawSteps / DegreesPerTurn));

    /// <summary>The bytes written, or 0 when something does not fit.</summary>
    public static int Encode(Span<byte> buffer, EquipmentState state, bool isCorrection)
    {
        if (buffer.Length < ByteCount(state)
            || !WireWriter.FitsUInt16(state.EquipmentId)
            || !WireWriter.FitsUInt16(state.HolderActor))
        {
            return 0;
        }

        var writer = new WireWriter(buffer);
        writer.Byte(Version);
        writer.Byte((state.IsHeld ? HeldFlag : 0)
            | (state.IsRunning ? RunningFlag : 0)
            | (state.HasPose ? PoseFlag : 0)
            | (isCorrection ? CorrectionFlag : 0));
        writer.UInt16(state.EquipmentId);
        writer.UInt16(state.HolderActor);
        if (state.HasPose)
        {
            writer.UInt16(Quantise(state.ParkedX));
            writer.UInt16(Quantise(state.ParkedZ));
            writer.Byte(QuantiseYaw(state.ParkedYaw));
        }

        return writer.Length;
    }

    /// <summary>What follows the record is ignored.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, out EquipmentState state, out bool isCorrection) =>
        Decode(payload, out state, out isCorrection) > 0;

    /// <summary>The bytes read, or 0 when they are no record.</summary>
    public static int Decode(ReadOnlySpan<byte> payload, out EquipmentState state, out bool isCorrection)
    {
        (state, isCorrection) = (default, false);
        var reader = new WireReader(payload);
        var (version, flags, id, holder) = (reader.Byte(), reader.Byte(), reader.UInt16(), reader.UInt16());
        var (isHeld, hasPose) = ((flags & HeldFlag) != 0, (flags & PoseFlag) != 0);
        if (version != Version
            || payload.Length < (hasPose ? ParkedBytes : HeldBytes)
            || isHeld != (holder != EquipmentState.Nobody))
        {
            return 0;
        }

        isCorrection = (flags & CorrectionFlag) != 0;
        state = isHeld ? EquipmentState.Held(id, holder, (flags & RunningFlag) != 0)
            : hasPose ? EquipmentState.ParkedAt(
                id, Metres(reader.UInt16()), Metres(reader.UInt16()), reader.Byte() * (DegreesPerTurn / YawSteps))
            : EquipmentState.Parked(id);
        return ByteCount(state);
    }

    private static float Metres(ushort centimetres) => (short)centimetres / CentimetresPerMetre;
}
