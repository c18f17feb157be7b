namespace Yardvale;

/// <summary>Something that a pawn can walk up to and use.</summary>
public interface IInteractable
{
    Vector3 InteractPoint { get; }

    bool CanInteract(PawnController? pawn);

    string GetPrompt(PawnController pawn);

    void Interact(PawnController pawn);
}
