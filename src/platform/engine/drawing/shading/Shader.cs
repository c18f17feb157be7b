using System.Text;

namespace Yardvale.Engine;

/// <summary>
/// A file of <c>content/shaders</c>: GLSL for both stages, named by its <c>#pragma shader</c> line, with one
/// <c>#pragma pass</c> line for each way of running it. The drawing device compiles it on first use.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Yardvale/Lit";
    public const string LitFadeName = "Yardvale/Lit Fade";
    public const string LitTransparentName = "Yardvale/Lit Transparent";
    public const string WaterName = "Yardvale/Water";
    public const string ParticleName = "Yardvale/Particle";
    public const string SkyName = "Yardvale/Sky";

    private const string Folder = "shaders";

    private static readonly Lazy<Dictionary<string, Shader>> Library = new(() => Content.List(Folder, "*.glsl")
        .Where(path => !path.Contains("/include/"))
        .Select(path => new Shader(path, Content.ReadText))
        .ToDictionary(shader => shader.Name));

    private readonly List<ShaderPass> passes = [];
    private readonly List<string> files = [];

    /// <param name="readText">Reads a file by its path in the content.</param>
    /// <exception cref="ContentException">The file has no name, a wrong pass or a missing include.</exception>
    public Shader(string path, Func<string, string> readText)
    {
        var source = new StringBuilder();
        Append(path, readText, source);
        Source = source.ToString();
        if (Name.Length == 0)
            throw new ContentException(path, "it has no \"#pragma shader\" line to name it.");
        if (passes.Count == 0)
            passes.Add(default);
    }

    /// <summary>Values that every shader sees.</summary>
    public static ShaderValues Globals { get; } = new();

    public static IEnumerable<Shader> All => Library.Value.Values;

    public string Name { get; private set; } = "";

    /// <summary>The text with its includes in place. Its <c>#line</c> directives index <see cref="Files"/>.</summary>
    public string Source { get; }

    /// <summary>The shader's own path, then those of its includes.</summary>
    public IReadOnlyList<string> Files => files;

    public IReadOnlyList<ShaderPass> Passes => passes;

    public static Shader? Find(string name) => Library.Value.GetValueOrDefault(name);

    public static Shader Require(string name) =>
        Find(name) ?? throw new ContentException(Folder, $"no shader is named \"{name}\".");

    private void Append(string path, Func<string, string> readText, StringBuilder source)
    {
        var fileNumber = files.Count;
        files.Add(path);
        source.AppendLine($"#line 1 {fileNumber}");
        var lineNumber = 1;
        foreach (var line in readText(path).Split('\n'))
        {
            lineNumber++;
            switch (line.Trim().Split(' ', 3))
            {
                case ["#pragma", "shader", var name]:
                    Name = name;
                    break;
                case ["#pragma", "pass", .. var settings]:
                    passes.Add(ParsePass(path, string.Concat(settings)));
                    break;
                case ["#include", var quoted]:
                    var included = $"{Folder}/{quoted.Trim('"')}";
                    if (!files.Contains(included))
                        Append(included, readText, source);
                    break;
                default:
                    source.AppendLine(line);
                    continue;
            }

            source.AppendLine($"#line {lineNumber} {fileNumber}");
        }
    }

    private static ShaderPass ParsePass(string path, string settings)
    {
        try
        {
            return ShaderPass.Parse(settings);
        }
        catch (FormatException fault)
        {
            throw new ContentException(path, fault.Message);
        }
    }

    [RunAtStartup]
    private static void Reset() => Globals.Clear();
}
