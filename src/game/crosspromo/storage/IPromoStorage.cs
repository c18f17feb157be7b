namespace Quillmark.CrossPromo;

/// <summary>The device's copy of the feed and of downloaded artwork. A fault of the disk reads as nothing stored.</summary>
public interface IPromoStorage
{
    /// <summary>When a download last gave titles.</summary>
    DateTime LastCheckedUtc { get; set; }

    /// <summary>The <see cref="PromoStamp"/> of the feed from which the inventory was written.</summary>
    string? InventoryTag { get; }

    bool TryReadInventory(out IReadOnlyList<PromoTitle> titles);

    /// <summary>With no titles, the stored inventory and its tag stay as they are.</summary>
    void WriteInventory(IReadOnlyList<PromoTitle> titles, string? tag);

    bool TryReadArt(string url, out byte[] bytes);

    void WriteArt(string url, byte[] bytes);

    void PruneArtExcept(IEnumerable<PromoTitle> titles);
}
