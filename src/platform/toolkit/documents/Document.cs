namespace Yardvale.Toolkit;

/// <summary>Shows a template on the panel while it is enabled, as a fresh tree each time.</summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class Document : Component
{
    public Template? Template { get; init; }

    /// <summary>A document of a higher order stands in front. Among equals, the one enabled last does.</summary>
    public int Order { get; init; }

    /// <summary>While this shows, no input reaches another document or the game.</summary>
    public bool IsExclusive { get; init; }

    /// <summary>It fills the panel and lets the pointer through. Null while disabled, and without a template.</summary>
    public Element? Root { get; private set; }

    protected override void OnEnable()
    {
        if (Template is null)
            return;

        Root = new Element { IgnoresPointer = true };
        Template.CloneInto(Root);
        Panel.Main.Add(new Layer(Root, Template.Rules, Order, IsExclusive));
    }

    protected override void OnDisable()
    {
        Root?.Panel?.Remove(Root);
        Root = null;
    }
}
