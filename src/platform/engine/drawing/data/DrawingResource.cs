namespace Yardvale.Engine;

/// <summary>
/// Data of which the drawing device keeps a copy. The copy is freed when this is disposed, or else when it is collected.
/// </summary>
public abstract class DrawingResource(string name) : IDisposable
{
    public string Name { get; set; } = name;

    public bool IsAlive { get; private set; } = true;

    /// <summary>Rises with every change, so that the device knows when its copy is stale.</summary>
    public int Version { get; protected set; }

    /// <summary>The device's own copy. Nothing else reads or writes it.</summary>
    public IDisposable? DeviceCopy { get; set; }

    public void Dispose()
    {
        IsAlive = false;
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    public override string ToString() => Name;
}
