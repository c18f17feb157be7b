/*
 * Stands in where there is no cloud: loads find nothing, saves are discarded, and subscribers are
 * not kept because no change is raised.
 */
using Yardvale.Core;

namespace Yardvale.CloudSave;

/// <summary>No cloud: the profile stays on the device.</summary>
public sealed class NullCloudSaveService : ICloudSaveService
{
    public event Action? Changed
    {
        add { }
        remove { }
    }

    public bool IsAvailable => false;

    public bool TryLoad(out string json)
    {
        json = "";
        return false;
    }

    public void Save(string json) { }

    public void DropPending() { }
}
