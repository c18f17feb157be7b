/*
 * Holds one locale's copy behind a loader that runs on first use. Count, Keys, TryGet and Warm all
 * read through Entries, which runs the loader and keeps its result.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Localization;

/// <summary>One locale's copy, loaded when it is first needed.</summary>
public sealed class LocaleStrings(LocaleId id, string? endonym, Func<IReadOnlyDictionary<string, string>?> load)
{
    private readonly Func<IReadOnlyDictionary<string, string>?> load = load ?? throw new ArgumentNullException(nameof(load));

    public LocaleStrings(LocaleId id, string? endonym, IReadOnlyDictionary<string, string> entries)
        : this(id, endonym, () => entries)
    {
    }

    public LocaleId Id { get; } = id;

    public string Endonym { get; } = string.IsNullOrEmpty(endonym) ? id.Code : endonym;

    /// <summary>
    /// A loader that returns null leaves an empty table, which is kept, so it is not asked again.
    /// One that throws leaves nothing kept and runs again at the next read.
    /// </summary>
    public IReadOnlyDictionary<string, string> Entries => field ??= load() ?? new Dictionary<string, string>();

    public int Count => Entries.Count;

    public IEnumerable<string> Keys => Entries.Keys;

    /// <summary>Loads now, so that the first lookup does not have to.</summary>
    public void Warm() => _ = Entries;

    public bool TryGet(string? key, [NotNullWhen(true)] out string? copy)
    {
        copy = null;
        return !string.IsNullOrEmpty(key) && Entries.TryGetValue(key, out copy);
    }
}
