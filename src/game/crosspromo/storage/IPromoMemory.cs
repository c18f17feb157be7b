namespace Quillmark.CrossPromo;

/// <summary>What the player has been offered, and what they tapped, over all their runs.</summary>
public interface IPromoMemory
{
    string? LastTitleId { get; set; }

    DateTime LastShownUtc { get; set; }

    int ImpressionsOf(string titleId);

    void RecordImpression(string titleId);

    bool WasTapped(string titleId);

    void RecordTap(string titleId);

    /// <summary>Nothing reaches the disk before this.</summary>
    void Flush();
}
