using System.Text.RegularExpressions;

namespace Yardvale.Toolkit;

/// <summary>One "name: value" of a sheet as it was written, and where.</summary>
internal sealed partial record Declaration(string Name, string Text, string Path, int Line)
{
    private const int MaxVariableDepth = 16;

    public bool IsCustom => Name.StartsWith("--", StringComparison.Ordinal);

    /// <summary>The settings that this stands for, given the custom properties in force.</summary>
    public Setting[] Resolve(Func<string, string?> findVariable)
    {
        try
        {
            var text = Substitute(Text, findVariable);
            return IsCustom ? [] : [.. Shorthands.Expand(Name, text)];
        }
        catch (FormatException problem)
        {
            throw new ContentException(Path, $"line {Line}: {Name}: {problem.Message}.");
        }
    }

    /// <summary>Replaces every var(--name) and var(--name, fallback).</summary>
    public static string Substitute(string text, Func<string, string?> findVariable, int depth = 0) =>
        VariableUse().Replace(text, use =>
        {
            var (name, fallback) = (use.Groups["name"].Value, use.Groups["fallback"]);
            if (depth > MaxVariableDepth)
                throw new FormatException($"{name} is defined by itself");
            var value = findVariable(name) ?? (fallback.Success ? fallback.Value.Trim() : null);
            return Substitute(value ?? throw new FormatException($"{name} is not defined"), findVariable, depth + 1);
        });

    [GeneratedRegex(@"var\(\s*(?<name>--[\w-]+)\s*(,(?<fallback>([^()]|\([^()]*\))*))?\)")]
    private static partial Regex VariableUse();
}
