namespace Yardvale.Core;

/// <summary>The machine keys that the player has found for good.</summary>
public interface IEquipmentKeyStore
{
    /// <summary>Bit k is set for the key with id k.</summary>
    int OwnedMask { get; }

    void Remember(int keyId);
}
