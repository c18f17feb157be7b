namespace Yardvale.Core;

/// <summary>The machine keys that may be used in this play.</summary>
public interface IEquipmentKeys
{
    event Action<int>? Granted;

    bool Holds(int keyId);

    void Claim(int keyId);
}
