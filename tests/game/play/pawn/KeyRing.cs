using Yardvale.Core;

namespace Yardvale.Play.Tests;

/// <summary>The room's keys and the profile's, with neither a room nor a profile behind them.</summary>
internal sealed class KeyRing : IEquipmentKeys, IEquipmentKeyStore
{
    private readonly HashSet<int> held = [];

    public KeyRing() => GameServices.RegisterKeys(this, this);

    public event Action<int>? Granted;

    public int OwnedMask { get; private set; }

    public bool Holds(int keyId) => held.Contains(keyId);

    public void Claim(int keyId)
    {
        if (held.Add(keyId))
            Granted?.Invoke(keyId);
    }

    public void Remember(int keyId) => OwnedMask |= 1 << keyId;
}
