/*
 * Reads CSS text into Rules and Imports, all within the constructor. It blanks out comments,
 * checks the braces, lets ExCSS split the text into nodes and has Read turn each one into an
 * import or rules, throwing at the first mistake. Declarations stay as text here; RuleSet resolves
 * their values once it has gathered the sheets, with imported rules ahead of a sheet's own.
 */
using System.Text.RegularExpressions;
using ExCSS;

namespace Yardvale.Toolkit;

/// <summary>A selector and the declarations that it brings.</summary>
internal sealed class Rule(Selector selector, Declaration[] declarations)
{
    public Selector Selector => selector;

    public Declaration[] Declarations => declarations;

    public bool HasVariables { get; } = declarations.Any(declaration => declaration.IsCustom);
}

/// <summary>One CSS file. Where a browser would skip a mistake, this reports it with its line.</summary>
public sealed partial class StyleSheet
{
    private static readonly StylesheetParser Parser = new(
        includeUnknownRules: true, includeUnknownDeclarations: true, tolerateInvalidSelectors: true, tolerateInvalidValues: true);

    private readonly string path;

    internal StyleSheet(string path, string text)
    {
        this.path = path;

        // Comments give way to their line breaks, so that every line keeps its number.
        text = Comment().Replace(text, comment => new string('\n', comment.ValueSpan.Count('\n')));
        // Needs the comments gone, since a brace inside one would count.
        CheckBraces(text);
        foreach (var node in Parser.Parse(text).Children)
            Read(node);
    }

    /// <summary>The content paths of the sheets that come before this one.</summary>
    internal List<string> Imports { get; } = [];

    internal List<Rule> Rules { get; } = [];

    public static StyleSheet Load(string path) => Content.Load(path, _ => new StyleSheet(path, Content.ReadText(path)));

    private void CheckBraces(string text)
    {
        // openedOn is the line of the open brace, or 0 when none is open, which works because
        // lines start at 1.
        var (line, openedOn) = (1, 0);
        foreach (var character in text)
        {
            if (character == '\n')
                line++;
            else if (character == '{')
                openedOn = openedOn == 0 ? line : throw Problem(openedOn, "this rule is never closed, and rules do not nest");
            else if (character == '}')
                openedOn = openedOn != 0 ? 0 : throw Problem(line, "this brace closes nothing");
        }

        if (openedOn != 0)
            throw Problem(openedOn, "this rule is never closed");
    }

    private void Read(IStylesheetNode node)
    {
        var line = node.StylesheetText.Range.Start.Line;
        var text = node.StylesheetText.Text;
        if (node is IImportRule import)
        {
            Imports.Add(Content.Exists(import.Href) ? import.Href : throw Problem(line, $"there is no sheet {import.Href}"));
            return;
        }

        // A text without a brace has to stop here, because ReadDeclarations starts after the first
        // one and would take the selector for a declaration.
        if (node is not IStyleRule rule || !text.Contains('{'))
            throw Problem(line, "only rules and imports are supported");

        try
        {
            // ToArray and AddRange run the lazy reading inside this try, so that a bad selector is
            // reported with its line. A list such as "a, b" makes two rules that share one array.
            var declarations = ReadDeclarations(text, line).ToArray();
            Rules.AddRange(Selector.From(rule.Selector).Select(selector => new Rule(selector, declarations)));
        }
        catch (FormatException problem)
        {
            throw Problem(line, problem.Message);
        }
    }

    /// <summary>Taken from the rule's own text: the parser keeps no line for a declaration, and drops a malformed one.</summary>
    private IEnumerable<Declaration> ReadDeclarations(string rule, int firstLine)
    {
        foreach (Match statement in Statement().Matches(rule, rule.IndexOf('{') + 1))
        {
            var line = firstLine + rule.AsSpan(0, statement.Index).Count('\n');
            yield return statement.Value.Split(':', StringSplitOptions.TrimEntries) is [var name, { Length: > 0 } value]
                ? new Declaration(name, value, path, line)
                : throw Problem(line, "expected \"property: value;\"");
        }
    }

    private ContentException Problem(int line, string message) => new(path, $"line {line}: {message}.");

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    /// <summary>
    /// Starts at the first character that is neither blank nor a separator, so empty statements
    /// vanish, and the last one needs no semicolon.
    /// </summary>
    [GeneratedRegex(@"[^;}\s][^;}]*")]
    private static partial Regex Statement();
}
