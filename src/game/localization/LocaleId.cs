/*
 * Wraps a locale tag that is normalized once, on construction, so that equality and hashing can
 * compare plain text. Language gives the part before the first separator, on which looser matching
 * by language rests.
 */
namespace Quillmark.Localization;

/// <summary>A locale's tag in one spelling ("en", "pt-BR", "zh-Hans"), so that tags can be compared.</summary>
public readonly struct LocaleId(string? tag) : IEquatable<LocaleId>
{
    private const char TagSeparator = '-';
    private const char PosixSeparator = '_';
    private const int ScriptSubtagLength = 4;

    public static LocaleId None => default;

    /// <summary>
    /// A default value never runs the initializer and holds null, which the getter reads as an
    /// empty code; None relies on this.
    /// </summary>
    public string Code { get => field ?? ""; } = Normalize(tag);

    public bool IsSet => Code.Length > 0;

    public string Language => Code.Split(TagSeparator)[0];

    public static bool operator ==(LocaleId left, LocaleId right) => left.Equals(right);

    public static bool operator !=(LocaleId left, LocaleId right) => !left.Equals(right);

    public static string Normalize(string? tag)
    {
        var parts = (tag ?? "").Trim().Replace(PosixSeparator, TagSeparator).Split(TagSeparator, 2);
        var language = parts[0].ToLowerInvariant();
        if (parts is not [_, var rest])
            return language;

        // A rest of four letters is taken as a script and title-cased, and others are upper-cased:
        // "ZH_hans" becomes "zh-Hans" and "pt_br" becomes "pt-BR".
        return rest.Length == ScriptSubtagLength
            ? $"{language}{TagSeparator}{char.ToUpperInvariant(rest[0])}{rest[1..].ToLowerInvariant()}"
            : $"{language}{TagSeparator}{rest.ToUpperInvariant()}";
    }

    /// <summary>
    /// "en" and "en-GB" share a language, but two unset locales do not.
    /// </summary>
    public bool SharesLanguageWith(LocaleId other) => IsSet && Language == other.Language;

    public bool Equals(LocaleId other) => Code == other.Code;

    public override bool Equals(object? obj) => obj is LocaleId other && Equals(other);

    public override int GetHashCode() => Code.GetHashCode();

    public override string ToString() => Code;
}
