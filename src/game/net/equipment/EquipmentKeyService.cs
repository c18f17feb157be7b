namespace Yardvale.Net;

/// <summary>
/// The keys that may be used in this play. A room shares every key that a member finds or brings, each as a room property; a key
/// in the profile is held always.
/// </summary>
public sealed class EquipmentKeyService : RoomComponent, IEquipmentKeys
{
    private const int MaskBits = 32;

    private readonly EquipmentKeyring ring = new();

    public event Action<int>? Granted
    {
        add => ring.Granted += value;
        remove => ring.Granted -= value;
    }

    public bool Holds(int keyId) => ring.Holds(keyId) || IsOwned(keyId);

    public void Claim(int keyId)
    {
        if (keyId < 0)
            return;

        ring.Grant(keyId);
        Publish(keyId);
    }

    public override void OnJoinedRoom(Room room)
    {
        Adopt(room.Properties);
        foreach (var keyId in Enumerable.Range(0, MaskBits).Where(IsOwned))
            Publish(keyId);
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed) => Adopt(changed);

    public override void OnLeftRoom() => ring.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (RoomService.Room is { } room)
            Adopt(room.Properties);
    }

    private static bool IsOwned(int keyId) =>
        PlayerProfile.IsStorableKey(keyId) && GameServices.KeyStore is { } store && (store.OwnedMask >> keyId & 1) != 0;

    private static void Publish(int keyId)
    {
        var property = RoomPropertyKeys.FoundKey(keyId);
        if (RoomService.Room is { } room && !RoomPropertyKeys.ReadBool(room, property, false))
            room.SetProperties(new() { [property] = true });
    }

    private void Adopt(IReadOnlyDictionary<string, object?> properties)
    {
        foreach (var (name, value) in properties)
        {
            if (RoomPropertyKeys.TryReadFoundKey(name, value, out var keyId))
                ring.Grant(keyId);
        }
    }
}
