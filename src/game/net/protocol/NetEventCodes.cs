namespace Yardvale.Net;

/// <summary>The codes of the events that clients send one another.</summary>
public static class NetEventCodes
{
    public const byte CutBatch = 1;
    public const byte EquipmentChanged = 2;
    public const byte MoneyCommit = 3;
    public const byte SpecialItemPickup = 4;
    public const byte RequestSnapshot = 5;
    public const byte Snapshot = 6;
    public const byte EquipmentFuel = 7;

    /// <summary>Reserved, and never sent.</summary>
    public const byte MoneyReport = 8;

    public const byte PropDestroyBatch = 9;
    public const byte ClippingsCleared = 10;
    public const byte TeamRequest = 11;
}
