namespace Yardvale.Core;

/// <summary>The cloud copy of the profile: one text that follows the player from device to device.</summary>
public interface ICloudSaveService
{
    bool IsAvailable { get; }

    /// <summary>A copy has arrived. Raised before anything waiting is sent, so that the listener can merge first.</summary>
    event Action? Changed;

    bool TryLoad(out string json);

    void Save(string json);

    /// <summary>Forgets a save that has not been sent yet.</summary>
    void DropPending();
}
