namespace Yardvale.Toolkit;

/// <summary>The kinds of element that a document can name, each by the name of its class.</summary>
public static class ElementTypes
{
    private static readonly Dictionary<string, Func<Element>> Makers = [];

    static ElementTypes()
    {
        Register(() => new Element());
        Register(() => new Label());
        Register(() => new Button());
        Register(() => new Image());
        Register(() => new TextField());
        Register(() => new ScrollView());
    }

    /// <summary>Its settable properties become its attributes: MaxLength is written max-length.</summary>
    public static void Register<T>(Func<T> make)
        where T : Element => Makers[typeof(T).Name] = make;

    internal static Func<Element>? Find(string name) => Makers.GetValueOrDefault(name);
}
