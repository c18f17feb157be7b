using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Yardvale.Engine.Shader;

namespace Yardvale.Desktop;

/// <summary>Turns one draw into OpenGL calls: its program, its state, its matrices and its triangles.</summary>
internal sealed class MeshPainter(GlContext context)
{
    /// <summary>
    /// Frames for which a coarser stand-in keeps its copy after it was last drawn. The stand-ins live as long as the shared
    /// model pieces, for the whole game, and which of them a camera ever chose would otherwise decide the GPU's memory.
    /// </summary>
    private const int StandInFrames = 256;

    private readonly GL gl = context.Gl;
    private readonly ProgramCache programs = new(context);
    private readonly uint frameBuffer = context.Gl.GenBuffer();
    private readonly uint boneBuffer = context.Gl.GenBuffer();
    private readonly uint instanceBuffer = context.Gl.GenBuffer();
    private readonly Matrix4x4[] bones = new Matrix4x4[SkinnedRenderer.MaxBones];
    private readonly List<Matrix4x4> sameHanded = [];
    private readonly Dictionary<Mesh, int> standInsDrawn = new(ReferenceEqualityComparer.Instance);
    private ShaderPass? appliedPass;
    private int frame;

    public DetailLevels Details { get; } = new();

    /// <summary>Begins a run of draws into the bound framebuffer, taking nothing for granted: Skia shares the context.</summary>
    public void Begin(int width, int height, in FrameValues values)
    {
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Enable(EnableCap.Multisample);
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        GlMesh.SetMissingStreams(gl);
        appliedPass = null;
        Fill(GlProgram.FrameBinding, frameBuffer, new ReadOnlySpan<FrameValues>(in values));
    }

    /// <summary>Lets go of the copies of the stand-ins that no frame has drawn for a while; a later draw makes them again.</summary>
    public void EndFrame()
    {
        if (++frame % StandInFrames != 0)
            return;

        foreach (var (standIn, drawn) in standInsDrawn)
        {
            if (frame - drawn < StandInFrames)
                continue;

            standInsDrawn.Remove(standIn);
            standIn.DeviceCopy?.Dispose();
            standIn.DeviceCopy = null;
        }
    }

    /// <summary>Draws each of the item's passes in turn.</summary>
    /// <param name="tolerance">The size, in metres, of details that would not be missed.</param>
    public void Draw(DrawItem item, ReadOnlySpan<Matrix4x4> matrices, float tolerance)
    {
        item = Coarsened(item, matrices[0], tolerance);
        for (var pass = 0; pass < item.Material.Shader.Passes.Count; pass++)
            Draw(item, matrices, pass, depthOnly: false);
    }

    public void DrawDepth(in DrawItem item, ReadOnlySpan<Matrix4x4> matrices, float tolerance) =>
        Draw(Coarsened(item, matrices[0], tolerance), matrices, 0, depthOnly: true);

    /// <summary>Draws one pass of a mesh where it stands.</summary>
    public void Draw(Mesh mesh, Material material, int pass = 0) =>
        Draw(new DrawItem { Mesh = mesh, Material = material }, [Matrix4x4.Identity], pass, depthOnly: false);

    /// <summary>A GPU draws everything whole, and so does any shader that may make its own use of the vertices.</summary>
    private DrawItem Coarsened(in DrawItem item, in Matrix4x4 pose, float tolerance)
    {
        if (!context.IsSoftware || item.Material.Shader.Name is not (Shader.LitName or Shader.LitFadeName))
            return item;

        var chosen = Details.Choose(item.Mesh, tolerance / pose.X.Length());
        if (chosen == item.Mesh)
            return item;

        standInsDrawn[chosen] = frame;
        return item with { Mesh = chosen };
    }

    private unsafe void Draw(in DrawItem item, ReadOnlySpan<Matrix4x4> matrices, int passIndex, bool depthOnly)
    {
        var (placement, mesh, material, overrides, _, options) = item;
        var variant = new Variant(
            material.Shader,
            passIndex,
            material.Keywords,
            placement == Placement.Instanced,
            placement == Placement.Skinned,
            options.ReceivesShadows && !depthOnly,
            depthOnly);
        if (!mesh.IsAlive || mesh.Indices.IsEmpty || programs.Find(variant) is not { } program)
            return;

        var pass = material.Shader.Passes[passIndex];
        Apply(depthOnly ? new ShaderPass { Cull = pass.Cull } : pass);
        program.Use(material, overrides);
        var copy = GlMesh.Bind(context, mesh);
        if (variant.Instanced)
        {
            DrawInstances(copy, mesh.Indices.Length, matrices, pass.Cull);
            return;
        }

        if (variant.Skinned)
        {
            matrices.CopyTo(bones);
            Fill<Matrix4x4>(GlProgram.BonesBinding, boneBuffer, bones);
        }
        else
        {
            program.SetObjectToWorld(matrices[0]);
        }

        SetWinding(IsMirrored(matrices[0]));
        gl.DrawElements(PrimitiveType.Triangles, (uint)mesh.Indices.Length, DrawElementsType.UnsignedInt, null);
    }

    /// <summary>Mirrored copies wind the other way, so where faces are culled they need a call of their own.</summary>
    private unsafe void DrawInstances(GlMesh mesh, int indexCount, ReadOnlySpan<Matrix4x4> matrices, Cull cull)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        mesh.ReadInstances();
        foreach (var mirrored in (ReadOnlySpan<bool>)[false, true])
        {
            sameHanded.Clear();
            foreach (ref readonly var matrix in matrices)
            {
                if ((cull != Cull.Off && IsMirrored(matrix)) == mirrored)
                    sameHanded.Add(matrix);
            }

            if (sameHanded.Count == 0)
                continue;

            SetWinding(mirrored);
            gl.BufferData<Matrix4x4>(GLEnum.ArrayBuffer, CollectionsMarshal.AsSpan(sameHanded), GLEnum.StreamDraw);
            gl.DrawElementsInstanced(GLEnum.Triangles, (uint)indexCount, GLEnum.UnsignedInt, null, (uint)sameHanded.Count);
        }
    }

    private static bool IsMirrored(in Matrix4x4 matrix) => matrix.GetDeterminant() < 0;

    private void SetWinding(bool mirrored) => gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

    private void Fill<T>(uint binding, uint buffer, ReadOnlySpan<T> data) where T : unmanaged
    {
        // A binding takes the size that the buffer has when it is made, so the data goes in first.
        gl.BindBuffer(BufferTargetARB.UniformBuffer, buffer);
        gl.BufferData(BufferTargetARB.UniformBuffer, data, BufferUsageARB.StreamDraw);
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, binding, buffer);
    }

    private void Apply(ShaderPass pass)
    {
        if (appliedPass == pass)
            return;

        appliedPass = pass;
        Switch(EnableCap.CullFace, pass.Cull == Cull.Back);
        Switch(EnableCap.DepthTest, pass.Depth != Depth.Off);
        gl.DepthMask(pass.Depth == Depth.Write);
        Switch(EnableCap.Blend, pass.Blend != Blend.Off);
        gl.BlendEquation(pass.Blend switch { Blend.Min => GLEnum.Min, Blend.Max => GLEnum.Max, _ => GLEnum.FuncAdd });
        var source = pass.Blend == Blend.Premultiplied ? GLEnum.One : GLEnum.SrcAlpha;
        gl.BlendFuncSeparate(source, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
