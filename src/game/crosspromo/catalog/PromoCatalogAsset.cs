namespace Quillmark.CrossPromo;

/// <summary>The games that ship with the build, and can be offered without a network.</summary>
public sealed class PromoCatalogAsset : Asset, IPromoCatalog
{
    public IReadOnlyList<PromoTitle> Titles { get; init; } = [];

    public bool IsReady => Titles.Count > 0;

    public void Refresh(Action<bool>? done) => done?.Invoke(IsReady);

    public override IEnumerable<string> Validate() => Titles
        .Where(title => title.DisplayName.Length == 0 || title.Art is null || !title.IsOn(PromoStores.Current))
        .Select(title => $"'{title.Id}' needs a name, artwork and a web link for {PromoStores.Current}.");
}
