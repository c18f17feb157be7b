namespace Yardvale.Rooms;

/// <summary>
/// Ties a body to its <see cref="SharedObject"/>, from before it wakes: the controller's pose is reported, and every other
/// copy follows it. On a body made outside a room it is tied to nothing, and counts as the first actor's own.
/// </summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class NetworkView : Component
{
    private const int OfflineActor = 1;

    public SharedObject? Shared { get; internal set; }

    public int OwnerActor => Shared?.OwnerActor ?? OfflineActor;

    public bool IsControlledHere => Shared?.IsControlledHere ?? true;

    protected override void OnFrame()
    {
        if (Shared is { IsControlledHere: false, Pose: var pose })
            Owner.SetPose(pose.Position, pose.Rotation);
    }

    protected override void OnLateFrame()
    {
        if (Shared is { IsControlledHere: true })
            Shared.Pose = new ObjectPose(Owner.Position, Owner.Rotation);
    }

    protected override void OnDestroy() => Shared?.Room.Objects.Forget(Shared);
}
