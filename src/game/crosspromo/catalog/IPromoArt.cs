namespace Quillmark.CrossPromo;

/// <summary>Finds a title's artwork. Disposing it destroys the textures that it made.</summary>
public interface IPromoArt : IDisposable
{
    /// <summary>Answers with null when there is none to be had.</summary>
    void Load(PromoTitle? title, Action<Texture?> done);
}
