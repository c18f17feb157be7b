namespace Yardvale.Core;

/// <summary>
/// Keeps rude names out of rooms. It sees through the usual disguises: look-alike digits and symbols, doubled letters, and
/// separators between the letters.
/// </summary>
public static class NameFilter
{
    private const char Separator = ' ';
    private const int NoMatch = -1;

    /// <summary>A one, an exclamation mark or a bar may stand for either letter.</summary>
    private const string OneReadsAs = "IL";

    private static readonly NameFilterTerms Terms = Content.TryLoad<NameFilterTerms>(ContentPaths.NameFilter) ?? new();
    private static readonly string[] BannedFragments = Prepare(Terms.BannedFragments);
    private static readonly string[] BannedWords = Prepare(Terms.BannedWords);
    private static readonly string[] Allowed = Prepare(Terms.Allowed);

    public static bool IsAllowed(string? candidate) =>
        !OneReadsAs.Any(reading => HasBanned(Excuse(Fold(candidate ?? "", reading))));

    private static string[] Prepare(IEnumerable<string> terms) =>
    [
        .. terms
            .Select(term => string.Concat(Fold(term, OneReadsAs[0]).Split(Separator)))
            .Where(term => term.Length > 0),
    ];

    private static string Fold(string text, char reading) => string.Concat(text.Select(c => FoldChar(c, reading)));

    private static char FoldChar(char c, char reading) => c switch
    {
        _ when char.IsAsciiLetter(c) => char.ToUpperInvariant(c),
        '1' or '!' or '|' => reading,
        '$' or '5' => 'S',
        '+' or '7' => 'T',
        '0' => 'O',
        '2' => 'Z',
        '3' => 'E',
        '4' or '@' => 'A',
        '6' or '9' => 'G',
        '8' => 'B',
        _ => Separator,
    };

    private static string Excuse(string folded) =>
        Allowed.Aggregate(folded, (text, word) => text.Replace(word, new string(Separator, word.Length)));

    private static bool HasBanned(string folded) =>
        BannedFragments.Any(fragment => ContainsFragment(folded, fragment)) || ContainsWord(folded);

    private static bool ContainsFragment(string folded, string fragment) =>
        Enumerable.Range(0, folded.Length).Any(start => MatchAt(folded, start, fragment) != NoMatch);

    private static bool ContainsWord(string folded) =>
        folded.Split(Separator).Any(word => BannedWords.Any(term => EndsWord(word, MatchAt(word, 0, term))));

    private static bool EndsWord(string word, int matched) => matched != NoMatch && word[matched..] is "" or "S" or "Z" or "ES";

    /// <summary>
    /// The position after the term, when its letters follow from the start in order, each at least as often as in the term,
    /// with any separators between them.
    /// </summary>
    private static int MatchAt(string folded, int start, string term)
    {
        var at = start;
        for (var next = 0; next < term.Length;)
        {
            var letter = term[next];
            var missing = 0;
            for (; next < term.Length && term[next] == letter; next++)
                missing++;

            for (; at < folded.Length && (folded[at] == letter || folded[at] == Separator); at++)
            {
                if (folded[at] == letter)
                    missing--;
            }

            if (missing > 0)
                return NoMatch;
        }

        return at;
    }
}
