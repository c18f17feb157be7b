/*
 * Stands in wherever no localization is set, so that callers of Localizer need no null check. It
 * has no state, and one shared instance serves, which Localizer can recognise by comparing
 * references.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Localization;

/// <summary>No tables at all: every key is its own copy.</summary>
public sealed class NullLocalization : ILocalization
{
    private NullLocalization() { }

    public event Action<LocaleId>? Changed
    {
        // The locale here cannot change, so handlers are dropped and the shared instance keeps no
        // subscriber alive.
        add { }
        remove { }
    }

    public static NullLocalization Instance { get; } = new();

    public LocaleId Current => LocaleId.None;

    public LocaleId Fallback => LocaleId.None;

    public IReadOnlyList<LocaleId> Available => [];

    public string EndonymOf(LocaleId locale) => locale.Code;

    public bool Select(LocaleId locale) => false;

    public string Get(string key) => key;

    public bool TryGet(string key, [NotNullWhen(true)] out string? copy)
    {
        copy = null;
        return false;
    }

    public string Format(string key, params object?[] arguments) => key;
}
