namespace Yardvale.Core;

/// <summary>The lists behind <see cref="NameFilter"/>, in lower case.</summary>
public sealed class NameFilterTerms : Asset
{
    /// <summary>Refused wherever they occur, even inside a word or across separators.</summary>
    public IReadOnlyList<string> BannedFragments { get; init; } = [];

    /// <summary>Refused only as a whole word or its plural, since they occur inside innocent ones.</summary>
    public IReadOnlyList<string> BannedWords { get; init; } = [];

    /// <summary>Innocent words that hold a banned fragment.</summary>
    public IReadOnlyList<string> Allowed { get; init; } = [];

    public override IEnumerable<string> Validate() => BannedFragments.Concat(BannedWords).Concat(Allowed)
        .Where(term => term.Length == 0 || !term.All(char.IsAsciiLetterLower))
        .Select(term => $"The term \"{term}\" is not a word of lower-case letters.");
}
