/*
 * Wraps a linked program so that a material can be applied to it in one call. The constructor asks
 * the driver which uniforms are active, and gives each plain 2D sampler a texture unit of its own.
 * Use then makes the program current and fills those uniforms by name, and SetObjectToWorld
 * follows it for a mesh that is neither instanced nor skinned. Uniform values stay with the
 * program between draws, which is what lets unchanged vectors be skipped.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Yardvale.Engine.Shader;

namespace Yardvale.Desktop;

/// <summary>A linked shader, and the uniforms that materials fill.</summary>
internal sealed class GlProgram
{
    public const uint FrameBinding = 0;
    public const uint BonesBinding = 1;

    /// <summary>The texture unit of the shadow map. Materials' textures take those after it.</summary>
    public const TextureUnit ShadowUnit = TextureUnit.Texture0;

    private readonly GlContext context;
    private readonly GL gl;
    private readonly uint program;
    private readonly int objectToWorld;
    private readonly List<Uniform> uniforms = [];

    public GlProgram(GlContext context, uint program)
    {
        (this.context, gl, this.program) = (context, context.Gl, program);
        gl.UseProgram(program);
        BindBlock("Frame", FrameBinding);
        BindBlock("Bones", BonesBinding);
        // The location is -1 in a variant that does not use the matrix, and OpenGL ignores writes
        // to that.
        objectToWorld = gl.GetUniformLocation(program, "uObjectToWorld");
        var units = 0;
        for (var i = 0u; i < gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(program, i, out _, out var type);
            var location = gl.GetUniformLocation(program, name);
            // Members of uniform blocks have no location. Matrices are not a material's to set,
            // and a shadow sampler keeps its default of 0, which is ShadowUnit.
            if (location < 0 || type is UniformType.FloatMat4 or UniformType.Sampler2DShadow)
                continue;

            var initial = Vector4.Zero;
            // Counting up first leaves unit 0 to the shadow map: the first sampler gets unit 1,
            // the second unit 2. For other types, the shader's own starting value is read, filling
            // as many components from X as the type has.
            if (type == UniformType.Sampler2D)
                gl.Uniform1(location, ++units);
            else
                gl.GetUniform(program, location, out initial.X);
            uniforms.Add(new Uniform(name.Replace("[0]", ""), location, type, ShadowUnit + units, initial) { Last = initial });
        }
    }

    public void Use(Material material, ShaderValues? overrides)
    {
        gl.UseProgram(program);
        foreach (var uniform in uniforms)
        {
            // The first source that has the name wins: the draw's overrides, then the material,
            // then the globals. If none has it, a vector goes back to the shader's starting value,
            // or the previous material's would linger.
            var isSet = (overrides is not null && overrides.TryGet(uniform.Name, out var value))
                || material.TryGet(uniform.Name, out value)
                || Shader.Globals.TryGet(uniform.Name, out value);
            if (uniform.Type == UniformType.Sampler2D)
                SetTexture(uniform, value.Texture);
            else if (value.Vectors is { } vectors)
                gl.Uniform4(uniform.Location, MemoryMarshal.Cast<Vector4, float>((ReadOnlySpan<Vector4>)vectors));
            else
                SetVector(uniform, isSet ? value.Vector : uniform.Initial);
        }
    }

    public void SetObjectToWorld(in Matrix4x4 matrix) => gl.UniformMatrix4(objectToWorld, 1, false, in matrix.M11);

    private void SetTexture(Uniform uniform, TextureSource? texture)
    {
        // The unit is chosen first because both making a copy and binding it act on the active
        // unit.
        gl.ActiveTexture(uniform.Unit);
        if (texture is { IsAlive: true })
            GlTexture.Of(context, texture).Bind();
        else
            gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    private void SetVector(Uniform uniform, Vector4 vector)
    {
        if (uniform.Last == vector)
            return;

        // Last must match what the program holds, so it changes only here, just before the value
        // is sent.
        uniform.Last = vector;
        switch (uniform.Type)
        {
            case UniformType.Float:
                gl.Uniform1(uniform.Location, vector.X);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(uniform.Location, vector.X, vector.Y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(uniform.Location, vector.X, vector.Y, vector.Z);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(uniform.Location, vector.X, vector.Y, vector.Z, vector.W);
                break;
        }
    }

    private void BindBlock(string name, uint binding)
    {
        var index = gl.GetUniformBlockIndex(program, name);
        // OpenGL answers with the largest uint when the program has no such active block, as when
        // a variant has no use for bones.
        if (index != uint.MaxValue)
            gl.UniformBlockBinding(program, index, binding);
    }

    private sealed record Uniform(string Name, int Location, UniformType Type, TextureUnit Unit, Vector4 Initial)
    {
        public Vector4 Last { get; set; }
    }
}
