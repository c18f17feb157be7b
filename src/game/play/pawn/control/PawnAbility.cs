using Yardvale.Core;

namespace Yardvale;

/// <summary>A part of a pawn that answers one tap of the pawn's current input source, and shows its state on the HUD.</summary>
public abstract class PawnAbility : Component
{
    private IInputSource? input;

    protected MowerPlayerController Pawn => field ??= Owner.Require<MowerPlayerController>();

    /// <summary>Only the local player's pawn has one.</summary>
    protected IMatchHud? Hud => Pawn.Control == PawnControl.LocalPlayer ? GameServices.Hud : null;

    protected override void OnEnable()
    {
        Pawn.InputChanged += Follow;
        Follow(Pawn.InputSource);
    }

    protected override void OnDisable()
    {
        Pawn.InputChanged -= Follow;
        Follow(null);
    }

    protected abstract void Join(IInputSource source);

    protected abstract void Leave(IInputSource source);

    /// <summary>A new source comes with a new HUD, which has been told nothing yet.</summary>
    protected abstract void OnInputChanged();

    private void Follow(IInputSource? source)
    {
        if (input is not null)
            Leave(input);
        input = source;
        if (source is not null)
            Join(source);
        OnInputChanged();
    }
}
