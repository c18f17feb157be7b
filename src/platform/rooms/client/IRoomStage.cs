namespace Yardvale.Rooms;

/// <summary>Where a client shows its room: what loads the room's scene and gives shared objects a body.</summary>
public interface IRoomStage
{
    /// <summary>True from <see cref="Load"/> until that scene has loaded. Nothing is dispatched meanwhile.</summary>
    bool IsLoading { get; }

    void Load(string scene);

    /// <summary>Returns false when there is no such thing to show.</summary>
    bool Show(SharedObject shared);

    void Remove(SharedObject shared);
}
