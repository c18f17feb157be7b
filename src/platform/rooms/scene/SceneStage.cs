/*
 * Shows shared objects as bodies in the engine's scene: Show ties a template's body to its object
 * through a NetworkView, and Remove finds the body again by that view.
 */
namespace Yardvale.Rooms;

/// <summary>Shows a room on the engine's <see cref="Stage"/>.</summary>
internal sealed class SceneStage : IRoomStage
{
    private SceneLoad? load;

    public bool IsLoading => load is { IsDone: false };

    public void Load(string scene) => load = Stage.Load(scene);

    public bool Show(SharedObject shared)
    {
        if (RoomService.Templates?.Instantiate(shared.Key, shared.Pose.Position, shared.Pose.Rotation) is not { } body)
            return false;

        (body.Find<NetworkView>() ?? body.Add(new NetworkView())).Shared = shared;
        // Added only after the view is tied, so the body wakes already knowing its shared object.
        Stage.Scene.Add(body);
        return true;
    }

    public void Remove(SharedObject shared)
    {
        if (Stage.Scene.FindAll<NetworkView>(includeInactive: true).Find(view => view.Shared == shared) is { IsAlive: true } view)
            GameLoop.Guard(body => RoomService.Templates?.Destroy(body), view.Owner);
    }
}
