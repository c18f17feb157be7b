using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Localization;

/// <summary>Turns keys into copy in the current locale. A key that no table has reads as itself.</summary>
public interface ILocalization
{
    LocaleId Current { get; }

    LocaleId Fallback { get; }

    IReadOnlyList<LocaleId> Available { get; }

    event Action<LocaleId>? Changed;

    /// <summary>The language's name in itself.</summary>
    string EndonymOf(LocaleId locale);

    /// <summary>False when no available locale matches.</summary>
    bool Select(LocaleId locale);

    string Get(string key);

    bool TryGet(string key, [NotNullWhen(true)] out string? copy);

    /// <summary>Fills the copy's numbered placeholders. Copy that does not take these arguments comes back unfilled.</summary>
    string Format(string key, params object?[] arguments);
}
