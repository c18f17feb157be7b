/*
 * Turns a shader and a set of options into a linked program, and remembers the outcome. Find looks
 * the variant up by value and calls Build only when it is new. Build puts together the source of
 * both stages, compiles and links them, and hands the result to GlProgram. A failure travels back
 * as the driver's message, and is stored as null so that it is neither retried nor logged again.
 */
using System.Text;
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using Shader = Yardvale.Engine.Shader;

namespace Yardvale.Desktop;

/// <summary>One way of compiling a shader.</summary>
/// <param name="DepthOnly">For the shadow map: the shader's own vertex stage, with an empty fragment stage.</param>
internal readonly record struct Variant(
    Shader Shader, int Pass, string Keywords, bool Instanced, bool Skinned, bool ReceivesShadows, bool DepthOnly);

/// <summary>Compiles each variant on first use. One that does not compile is logged once, and draws nothing.</summary>
internal sealed partial class ProgramCache(GlContext context)
{
    private const string Version = "#version 330 core\n";

    private readonly Dictionary<Variant, GlProgram?> programs = [];
    private readonly GL gl = context.Gl;

    public GlProgram? Find(in Variant variant)
    {
        if (!programs.TryGetValue(variant, out var program))
            programs[variant] = program = Build(variant);
        return program;
    }

    private GlProgram? Build(Variant variant)
    {
        var program = gl.CreateProgram();
        var fragment = variant.DepthOnly ? Version + "void main() {}" : Source(variant, "FRAGMENT");
        // The chain stops at the first fault, so linking is tried only when both stages compile. A
        // failure with an empty log still counts, because only null means success.
        var fault = Attach(program, ShaderType.VertexShader, Source(variant, "VERTEX"))
            ?? Attach(program, ShaderType.FragmentShader, fragment)
            ?? Link(program);
        if (fault is null)
            return new GlProgram(context, program);

        gl.DeleteProgram(program);
        var files = variant.Shader.Files;
        // A file's number is its index in the shader's files, so "ERROR: 2:15" becomes "ERROR: ",
        // the name of the third file, and ":15". A number past the end of the list becomes "?".
        var located = SourceNumber().Replace(fault.Trim(), number => files.ElementAtOrDefault(int.Parse(number.Value)) ?? "?");
        Log.Error(new ContentException(files[0], $"the shader does not compile.\n{located}").Message);
        return null;
    }

    private string Source(Variant variant, string stage)
    {
        // GLSL wants the version line first, and the macros must precede the shader's text to
        // affect it. An option that is off is left undefined rather than defined as 0.
        var source = new StringBuilder(Version);
        Define(stage);
        Define($"PASS {variant.Pass}");
        Define("SOFTWARE", context.IsSoftware);
        Define("INSTANCED", variant.Instanced);
        Define("SKINNED", variant.Skinned);
        Define("RECEIVES_SHADOWS", variant.ReceivesShadows);
        foreach (var keyword in variant.Keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Define(keyword);
        return source.Append(variant.Shader.Source).ToString();

        void Define(string macro, bool on = true) => source.Append(on ? $"#define {macro}\n" : "");
    }

    private string? Attach(uint program, ShaderType type, string source)
    {
        var stage = gl.CreateShader(type);
        gl.ShaderSource(stage, source);
        gl.CompileShader(stage);
        var fault = gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? gl.GetShaderInfoLog(stage) : null;
        gl.AttachShader(program, stage);
        // An attached stage is only marked for deletion here, and goes when its program does.
        // Attaching even a failed one lets Build clean up by deleting the program alone.
        gl.DeleteShader(stage);
        return fault;
    }

    private string? Link(uint program)
    {
        gl.LinkProgram(program);
        return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0 ? gl.GetProgramInfoLog(program) : null;
    }

    /// <summary>The number of the file at the start of a compiler's message, in the forms that the drivers use.</summary>
    [GeneratedRegex(@"(?<=^(ERROR: )?)\d{1,3}(?=[:(]\d)", RegexOptions.Multiline)]
    private static partial Regex SourceNumber();
}
