using Quillmark.Localization;

namespace Yardvale.Core;

/// <summary>The words that content shows for itself.</summary>
public static class LocalizedCopy
{
    /// <summary>The key's copy in the current locale, or the authored text when there is none.</summary>
    public static string Of(string? key, string authored) =>
        !string.IsNullOrEmpty(key) && Localizer.Current.TryGet(key, out var copy) ? copy : authored;
}
