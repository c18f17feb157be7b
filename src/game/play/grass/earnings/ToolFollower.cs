using Yardvale.Core;

namespace Yardvale;

/// <summary>A component of a pawn that, while it is enabled, follows whichever tool the pawn holds.</summary>
public abstract class ToolFollower : Component
{
    protected MowerPlayerController Player => field ??= Owner.Require<MowerPlayerController>();

    protected bool IsLocal => Player.Control == PawnControl.LocalPlayer;

    /// <summary>Only the local player's pawn has one.</summary>
    protected IMatchHud? Hud => IsLocal ? GameServices.Hud : null;

    protected sealed override void OnEnable()
    {
        Player.ToolChanged += Follow;
        Follow(Player.HeldTool);
    }

    protected override void OnDisable()
    {
        Player.ToolChanged -= Follow;
        Follow(null);
    }

    protected abstract void Follow(CarriedTool? tool);
}
