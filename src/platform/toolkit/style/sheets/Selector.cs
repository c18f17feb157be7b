/*
 * Turns selectors parsed by ExCSS into tests that run against elements. FromChain makes one
 * Selector for each link and ties it to the link on its left through outer, so the one it returns
 * stands for the element itself. Matches checks that element first, then climbs its ancestors for
 * the outer links. Specificity adds up along the chain, and RuleSet sorts the rules by it.
 */
using ExCSS;

namespace Yardvale.Toolkit;

/// <summary>The states that a selector can ask for.</summary>
[Flags]
internal enum ElementStates
{
    None = 0,
    Hover = 1,
    Active = 2,
    Focus = 4,
    Disabled = 8,
    Root = 16,
}

/// <summary>A test of one element, which may also ask something of its parent or of any ancestor.</summary>
internal sealed class Selector
{
    /// <summary>
    /// A type counts 1, a class or state 256 and a name 65536, so "#a .b Label:hover" weighs 65536
    /// + 256 + 1 + 256 = 66049.
    /// </summary>
    private const int NameWeight = 1 << 16;
    private const int ClassWeight = 1 << 8;

    private readonly List<string> classes = [];
    private string? type;
    private ElementStates states;
    private Selector? outer;
    private bool outerIsParent;

    public string? Name { get; private set; }

    public IReadOnlyList<string> Classes => classes;

    public int Specificity { get; private set; }

    /// <summary>Converts each entry of a parsed selector list. What the toolkit cannot test is a format error.</summary>
    public static IEnumerable<Selector> From(ISelector parsed) =>
        parsed is ListSelector list ? list.Select(FromChain) : [FromChain(parsed)];

    public bool Matches(Element element)
    {
        // All the asked states must be present: Hover with Focus is 5, and an element with only
        // Hover gives 1 & 5 = 1, which fails.
        if ((element.States & states) != states || (Name is not null && element.Name != Name))
            return false;
        foreach (var name in classes)
        {
            if (!element.HasClass(name))
                return false;
        }

        return (type is null || IsOfType(element)) && (outer is null || OuterMatches(element));
    }

    private bool IsOfType(Element element)
    {
        // Base types count too, so a rule for ScrollView also reaches classes derived from it.
        for (var candidate = element.GetType(); candidate is not null; candidate = candidate.BaseType)
        {
            if (candidate.Name == type)
                return true;
        }

        return false;
    }

    private bool OuterMatches(Element element)
    {
        // A descendant link tries one ancestor after another, since the nearest may fail on its
        // own outer link: in "A > B C", a B outside A must not hide a B further up that is a child
        // of A. A parent link ends after one step.
        for (var ancestor = element.Parent; ancestor is not null; ancestor = outerIsParent ? null : ancestor.Parent)
        {
            if (outer!.Matches(ancestor))
                return true;
        }

        return false;
    }

    private static Selector FromChain(ISelector parsed)
    {
        if (parsed is not ComplexSelector chain)
            return new Selector().Require(parsed);

        Selector? last = null;
        var combinator = "";
        foreach (var link in chain)
        {
            // Tests the delimiter of the link before, so the one after the last link, which joins
            // nothing, is not looked at.
            if (last is not null && combinator is not (" " or ">"))
                throw new FormatException($"the combinator \"{combinator}\" is not supported");
            last = new Selector { outer = last, outerIsParent = combinator == ">", Specificity = last?.Specificity ?? 0 };
            last.Require(link.Selector);
            combinator = link.Delimiter;
        }

        return last!;
    }

    private Selector Require(ISelector parsed)
    {
        switch (parsed)
        {
            case AllSelector:
                break;
            case CompoundSelector compound:
                foreach (var piece in compound)
                    Require(piece);
                break;
            case TypeSelector byType:
                type = byType.Name;
                Specificity++;
                break;
            case IdSelector byName:
                Name = byName.Id;
                Specificity += NameWeight;
                break;
            case ClassSelector byClass:
                classes.Add(byClass.Class);
                Specificity += ClassWeight;
                break;
            case PseudoClassSelector byState when Enum.TryParse(byState.Class, ignoreCase: true, out ElementStates state):
                states |= state;
                Specificity += ClassWeight;
                break;
            default:
                throw Css.Expected("a supported selector", parsed.Text.Trim());
        }

        return this;
    }
}
