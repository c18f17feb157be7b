namespace Yardvale.Core;

/// <summary>Keeps the player's machine keys in the profile.</summary>
public sealed class ProfileKeyStore(ISaveService save) : IEquipmentKeyStore
{
    public int OwnedMask => save.Profile?.EquipmentKeysMask ?? 0;

    public void Remember(int keyId)
    {
        if (save.Profile?.GrantKey(keyId) == true)
            save.Save();
    }
}
