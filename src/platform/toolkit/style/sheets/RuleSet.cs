using System.Runtime.InteropServices;

namespace Yardvale.Toolkit;

/// <summary>All the rules of one document, weakest first, indexed so that an element is tested against few of them.</summary>
internal sealed class RuleSet
{
    /// <summary>What the toolkit's own elements need in order to work. Any rule of a document overrides these.</summary>
    private static readonly StyleSheet BuiltIn = new("built-in rules", """
        :root { position: absolute; inset: 0; }
        ScrollView { overflow: hidden; }
        ScrollView > * { flex-shrink: 0; }
        TextField { overflow: hidden; white-space: nowrap; justify-content: center; }
        """);

    private readonly Rule[] rules;
    private readonly Dictionary<string, List<int>> byClass = [];
    private readonly Dictionary<string, List<int>> byName = [];
    private readonly List<int> unindexed = [];
    private readonly List<int> matches = [];

    /// <summary>Throws for the first declaration that could never be applied.</summary>
    public RuleSet(IEnumerable<StyleSheet> sheets)
    {
        var seen = new HashSet<StyleSheet>();
        var written = sheets.SelectMany(sheet => WithImports(sheet, seen)).ToList();
        Check([.. written.SelectMany(rule => rule.Declarations).Distinct()]);

        rules = [.. BuiltIn.Rules, .. written.OrderBy(rule => rule.Selector.Specificity)];
        foreach (var (index, rule) in rules.Index())
            BucketOf(rule.Selector).Add(index);
    }

    public VariableScope OutermostScope { get; } = new(null, null);

    /// <summary>Replaces the list's content with the rules that apply to an element, weakest first.</summary>
    public void Match(Element element, List<Rule> into)
    {
        matches.Clear();
        Collect(unindexed, element);
        Collect(byName.GetValueOrDefault(element.Name), element);
        for (var i = 0; i < element.Classes.Count; i++)
            Collect(byClass.GetValueOrDefault(element.Classes[i]), element);

        matches.Sort();
        into.Clear();
        foreach (var index in matches)
            into.Add(rules[index]);
    }

    private void Collect(List<int>? candidates, Element element)
    {
        foreach (var index in CollectionsMarshal.AsSpan(candidates))
        {
            if (rules[index].Selector.Matches(element))
                matches.Add(index);
        }
    }

    private List<int> BucketOf(Selector selector)
    {
        var (index, key) = selector.Name is { } name ? (byName, name) : (byClass, selector.Classes.FirstOrDefault());
        return key is null ? unindexed : CollectionsMarshal.GetValueRefOrAddDefault(index, key, out _) ??= [];
    }

    private static IEnumerable<Rule> WithImports(StyleSheet sheet, HashSet<StyleSheet> seen) =>
        seen.Add(sheet) ? sheet.Imports.SelectMany(path => WithImports(StyleSheet.Load(path), seen)).Concat(sheet.Rules) : [];

    /// <summary>
    /// Which definition of a custom property holds depends on the element; the first one stands in for all here.
    /// </summary>
    private static void Check(List<Declaration> declarations)
    {
        var variables = declarations.Where(declaration => declaration.IsCustom).ToLookup(each => each.Name, each => each.Text);
        foreach (var declaration in declarations)
            declaration.Resolve(name => variables[name].FirstOrDefault());
    }
}
