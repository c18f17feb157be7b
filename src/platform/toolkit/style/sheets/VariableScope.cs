namespace Yardvale.Toolkit;

/// <summary>
/// The custom properties in force at an element: those of one rule, over those of an outer scope. Elements with the same chain of
/// rules share a scope, so each declaration's text is parsed once for all of them.
/// </summary>
internal sealed class VariableScope(VariableScope? outer, Rule? source)
{
    private readonly Dictionary<Rule, VariableScope> inner = [];
    private readonly Dictionary<Rule, Setting[]> settings = [];

    public VariableScope With(Rule rule)
    {
        if (!rule.HasVariables)
            return this;
        if (!inner.TryGetValue(rule, out var scope))
            inner[rule] = scope = new VariableScope(this, rule);
        return scope;
    }

    public Setting[] SettingsOf(Rule rule)
    {
        if (!settings.TryGetValue(rule, out var resolved))
            settings[rule] = resolved = [.. rule.Declarations.SelectMany(Resolve)];
        return resolved;
    }

    /// <summary>A custom property's text as written, or null when it is not defined here.</summary>
    public string? Find(string name) => source?.Declarations.LastOrDefault(each => each.Name == name)?.Text ?? outer?.Find(name);

    private Setting[] Resolve(Declaration declaration)
    {
        try
        {
            return declaration.Resolve(Find);
        }
        catch (ContentException problem)
        {
            Log.Error(problem.Message);
            return [];
        }
    }
}
