using System.Buffers.Binary;

namespace Yardvale.Net;

/// <summary>A tank's level on the wire: the equipment id in two bytes, then the fill in 255ths, rounded down.</summary>
public static class FuelMessage
{
    public const int FuelPayloadBytes = 3;

    private const float FuelSteps = 255;

    public static bool TryWrite(Span<byte> payload, int equipmentId, float fill01)
    {
        if (equipmentId is < 0 or > ushort.MaxValue)
            return false;

        BinaryPrimitives.WriteUInt16LittleEndian(payload, (ushort)equipmentId);
        payload[2] = (byte)(Math.Clamp(fill01, 0, 1) * FuelSteps);
        return true;
    }

    public static (int EquipmentId, float Fill01)? Read(ReadOnlySpan<byte> payload) =>
        payload.Length < FuelPayloadBytes ? null : (BinaryPrimitives.ReadUInt16LittleEndian(payload), payload[2] / FuelSteps);
}
