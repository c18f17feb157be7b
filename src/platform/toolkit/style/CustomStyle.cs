namespace Yardvale.Toolkit;

/// <summary>
/// The custom properties ("--name") in force at an element. One that is missing or of another kind reads as null.
/// </summary>
public readonly struct CustomStyle
{
    private readonly VariableScope scope;

    internal CustomStyle(VariableScope scope) => this.scope = scope;

    /// <summary>A plain number, or a length in px.</summary>
    public float? Number(string name) => Read(name, text => text.EndsWith('x') ? Css.Units(text) : Css.Number(text));

    public Colour? Colour(string name) => Read(name, Css.Colour) is { } c ? new Colour(c.Red, c.Green, c.Blue, c.Alpha) : null;

    private T? Read<T>(string name, Func<string, T> parse)
        where T : struct
    {
        try
        {
            return scope.Find(name) is { } text ? parse(Declaration.Substitute(text, scope.Find)) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
