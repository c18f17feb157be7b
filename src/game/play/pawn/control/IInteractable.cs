namespace Yardvale;

/// <summary>Something that a pawn can walk up to and use.</summary>
public interface IInteractable
{
    Vector3 InteractPoint { get; }

    bool CanInteract(MowerPlayerController? pawn);

    string GetPrompt(MowerPlayerController pawn);

    void Interact(MowerPlayerController pawn);
}
