using System.Globalization;

namespace Quillmark.CrossPromo;

/// <summary>A short, stable name for a text. Cached files are named by it, so it must never change.</summary>
public static class PromoStamp
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>64-bit FNV-1a over whole UTF-16 units, as 16 hexadecimal digits. An empty text has none.</summary>
    public static string? Of(string? text) => string.IsNullOrEmpty(text)
        ? null
        : text.Aggregate(OffsetBasis, (hash, unit) => unchecked((hash ^ unit) * Prime))
            .ToString("x16", CultureInfo.InvariantCulture);
}
