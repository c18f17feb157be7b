namespace Quillmark.Localization;

/// <summary>The locales that a game ships, and the one that answers for keys that another lacks.</summary>
public sealed class LocaleCatalog : Asset
{
    public IReadOnlyList<LocaleTable> Locales { get; init; } = [];

    /// <summary>The first locale, unless another is named.</summary>
    public LocaleTable? Fallback { get => field ?? Locales.FirstOrDefault(); init; }

    /// <summary>No table is parsed until its copy is first needed.</summary>
    public IReadOnlyList<LocaleStrings> ReadAll(List<string>? problems = null) =>
        [.. Locales.Select(table => new LocaleStrings(table.Id, table.Endonym, () => table.Read(problems)))];

    public override IEnumerable<string> Validate() => Locales
        .GroupBy(table => table.Id)
        .Where(tables => tables.Count() > 1)
        .Select(tables => $"The locale catalog lists {tables.Key} twice. The second one can never be reached.")
        .Concat(Locales.SelectMany(table => table.Validate()));
}
