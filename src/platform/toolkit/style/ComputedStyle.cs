/*
 * Works out the values that an element shows and moves them there, at once or by transition.
 * Invalidate records the work needed and marks the ancestors, so that Resolve, going down the
 * tree, enters only branches with something to do. There Cascade gathers the wanted values in a
 * shared buffer and HeadFor sends each property to its own. A parent has to be resolved before its
 * children, since they copy its inherited values.
 */
using SkiaSharp;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>What an element's style needs before it is next used, from least to most.</summary>
internal enum StyleWork
{
    None,

    /// <summary>The same rules apply, but an inline or inherited value changed.</summary>
    Cascade,

    /// <summary>Other rules may apply, here and in every descendant.</summary>
    Match,
}

/// <summary>The values that an element shows now, and the transitions that are moving them.</summary>
internal sealed class ComputedStyle(Element element)
{
    /// <summary>
    /// Scratch space shared by all elements. Cascade refills it and HeadFor uses it up before
    /// Resolve goes on to the children, so nothing called in between, OnStyleChanged included, may
    /// cascade another element.
    /// </summary>
    private static readonly StyleValue[] Destination = new StyleValue[StyleProperties.Count];

    private readonly StyleValue[] values = Longhands.Initial.ToArray();
    private readonly List<Rule> rules = [];
    private readonly List<Transition> transitions = [];
    private VariableScope? scope;
    private StyleWork work = StyleWork.Match;
    private bool hasWorkBelow;

    public ref readonly StyleValue this[P property] => ref values[(int)property];

    public bool IsDisplayed => Is(P.Display, Keyword.Flex);

    public bool IsAbsolute => Is(P.Position, Keyword.Absolute);

    public bool Clips => Is(P.Overflow, Keyword.Hidden);

    public bool IsAnimating => transitions.Count > 0;

    public bool Is(P property, Keyword word) => this[property].Word == word;

    public Keyword Word(P property) => this[property].Word.GetValueOrDefault();

    public float Number(P property) => this[property].Number;

    public Length Length(P property) => this[property].Length;

    public SKColorF Colour(P property) => Colour(this[property]);

    public SKColorF Colour(in StyleValue value) => value.Word is null ? value.Colour : this[P.Color].Colour;

    public Shadow[] Shadows(P property) => this[property].Item as Shadow[] ?? [];

    public void Invalidate(StyleWork needed)
    {
        work = needed > work ? needed : work;
        // Stops at the first marked ancestor, relying on those above it being marked already.
        for (var ancestor = element.Parent; ancestor is { Computed.hasWorkBelow: false }; ancestor = ancestor.Parent)
            ancestor.Computed.hasWorkBelow = true;
    }

    /// <summary>Makes the next style a first one again, which starts no transition.</summary>
    public void Forget()
    {
        // A null scope is what tells Cascade not to animate. The shown values stay until then.
        scope = null;
        transitions.Clear();
        work = StyleWork.Match;
    }

    /// <summary>Brings this element and those below it up to date.</summary>
    public void Resolve(RuleSet ruleSet, StyleWork fromParent)
    {
        var needed = fromParent > work ? fromParent : work;
        if (needed == StyleWork.None && !hasWorkBelow)
            return;

        // Cleared before the work starts, so that an Invalidate made during it is not lost.
        work = StyleWork.None;
        hasWorkBelow = false;
        if (needed == StyleWork.Match)
            ruleSet.Match(element, rules);
        var inheritanceChanged = needed != StyleWork.None && Cascade(ruleSet);

        // New rules concern the whole subtree, but a changed value concerns the children only if
        // it is inherited. Otherwise they get None and do just the work recorded for themselves.
        var forChildren = needed == StyleWork.Match ? needed : inheritanceChanged ? StyleWork.Cascade : StyleWork.None;
        foreach (var child in element.ChildSpan)
            child.Computed.Resolve(ruleSet, forChildren);
    }

    /// <summary>Moves every running transition to the present, and returns how many of them ended.</summary>
    public int Animate(double now)
    {
        var running = transitions.Count;
        for (var i = running - 1; i >= 0; i--)
        {
            var transition = transitions[i];
            Show(transition.Property, transition.ValueAt(now));
            if (transition.IsOver(now))
                transitions.RemoveAt(i);
            // Children hold copies of inherited values, so each step of such a transition makes
            // them cascade again.
            if (!transition.Property.IsInherited())
                continue;
            foreach (var child in element.ChildSpan)
                child.Computed.Invalidate(StyleWork.Cascade);
        }

        return running - transitions.Count;
    }

    /// <summary>Returns whether anything that children inherit has changed.</summary>
    private bool Cascade(RuleSet ruleSet)
    {
        var parent = element.Parent?.Computed;
        var oldScope = scope;
        scope = parent?.scope ?? ruleSet.OutermostScope;
        foreach (var rule in rules)
            scope = scope.With(rule);

        Longhands.Initial.CopyTo(Destination);
        // Counts on the inherited properties standing together in the enum from FontSize on. They
        // are copied as the parent shows them now, mid-transition values included.
        for (var property = P.FontSize; parent is not null && property.IsInherited(); property++)
            Destination[(int)property] = parent[property];
        foreach (var rule in rules)
            Apply(scope.SettingsOf(rule), parent);
        Apply(element.InlineSettings, parent);

        var inheritanceChanged = false;
        // Waits until Destination is complete, because Transition.Plan reads the transition
        // settings from it as well.
        for (P property = 0; (int)property < StyleProperties.Count; property++)
        {
            // A property that starts a transition does not count as changed here; Animate
            // invalidates the children as it moves.
            if (HeadFor(property, mayAnimate: oldScope is not null))
                inheritanceChanged |= property.IsInherited();
        }

        if (scope != oldScope)
            element.Panel!.Notices.AddCustomStyle(element, new CustomStyle(scope));
        return inheritanceChanged;
    }

    private static void Apply(ReadOnlySpan<Setting> settings, ComputedStyle? parent)
    {
        foreach (var (property, value) in settings)
        {
            var inherited = parent is null ? Longhands.Initial[(int)property] : parent[property];
            Destination[(int)property] = value.Word == Keyword.Inherit ? inherited : value;
        }
    }

    /// <summary>Sends a property toward its destination. Returns whether it jumped there.</summary>
    private bool HeadFor(P property, bool mayAnimate)
    {
        ref readonly var destination = ref Destination[(int)property];
        var index = transitions.Count - 1;
        while (index >= 0 && transitions[index].Property != property)
            index--;
        // A running transition is judged by where it is going, not by what it shows. If a value on
        // its way from 0 to 1 stands at 0.4 and 1 is asked for again, it runs on undisturbed.
        if (index < 0 ? destination.Matches(this[property]) : destination.Matches(transitions[index].To))
            return false;

        Transition? interrupted = index < 0 ? null : transitions[index];
        if (index >= 0)
            transitions.RemoveAt(index);

        // Plan takes the shown value as its start, so a transition that is cut short continues
        // from where it stood.
        if (mayAnimate && Transition.Plan(property, this[property], Destination, interrupted, Clock.Uptime) is { } planned)
        {
            transitions.Add(planned);
            element.Panel!.Animate(element);
            return false;
        }

        Show(property, destination);
        return true;
    }

    private void Show(P property, in StyleValue value)
    {
        values[(int)property] = value;
        element.OnStyleChanged(property);
    }
}
