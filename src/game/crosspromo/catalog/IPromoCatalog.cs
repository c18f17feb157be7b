namespace Quillmark.CrossPromo;

/// <summary>The games that could be offered.</summary>
public interface IPromoCatalog
{
    bool IsReady { get; }

    IReadOnlyList<PromoTitle> Titles { get; }

    /// <summary>Brings the list up to date, then answers with whether there are titles.</summary>
    void Refresh(Action<bool>? done);
}
