namespace Yardvale.Net;

/// <summary>Marks a place where a pawn may start, facing along its yaw.</summary>
public sealed class PlayerSpawnAnchor : Component
{
    protected override void OnEnable() => SpawnAnchorRegistry.Register(Owner);

    protected override void OnDisable() => SpawnAnchorRegistry.Unregister(Owner);
}
