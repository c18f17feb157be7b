namespace Yardvale.Net;

/// <summary>The machine keys that have been granted, in the order in which they came.</summary>
public sealed class EquipmentKeyring
{
    private readonly List<int> held = [];

    public event Action<int>? Granted;

    public int Count => held.Count;

    public int KeyAt(int index) => held[index];

    public bool Holds(int keyId) => held.Contains(keyId);

    /// <summary>Whether the key was new.</summary>
    public bool Grant(int keyId)
    {
        if (keyId < 0 || Holds(keyId))
            return false;

        held.Add(keyId);
        Granted?.Invoke(keyId);
        return true;
    }

    public void Clear() => held.Clear();
}
