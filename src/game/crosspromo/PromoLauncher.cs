namespace Quillmark.CrossPromo;

/// <summary>Takes the player to a store page.</summary>
public interface IPromoLauncher
{
    void Open(string? url);
}

/// <summary>Opens the page in the system's browser.</summary>
public sealed class PromoLauncher : IPromoLauncher
{
    public void Open(string? url)
    {
        if (!string.IsNullOrEmpty(url))
            Device.OpenUrl(url);
    }
}
