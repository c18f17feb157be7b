namespace Yardvale.UI;

/// <summary>Finds the elements that a screen cannot do without.</summary>
public static class ElementLookup
{
    public static Element Require(this Element root, string name) => root.Require<Element>(name);

    public static T Require<T>(this Element root, string name)
        where T : Element =>
        root.Find<T>(name) ?? throw new InvalidOperationException($"The document has no {typeof(T).Name} named {name}.");
}
