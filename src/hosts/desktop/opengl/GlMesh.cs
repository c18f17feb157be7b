/*
 * Keeps an engine mesh on the GPU as one vertex array, so that a draw has a single object to bind.
 * Bind is the way in: it makes the copy on first use, keeps it in the mesh's DeviceCopy, and
 * uploads again when the mesh's version has changed. ReadInstances then adds the matrix attributes
 * that an instanced draw needs. All of this needs the OpenGL thread, and Delete is run there from
 * the context's queue.
 */
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>A mesh's vertex array, with one buffer to a stream.</summary>
internal sealed class GlMesh : GlObject
{
    private readonly uint vertexArray;
    private readonly uint indexBuffer;
    /// <summary>
    /// The length is 6, for slots 0 to 5. Weights has none of its own, because it reads from the
    /// buffer of Bones.
    /// </summary>
    private readonly uint[] buffers = new uint[(int)Slot.Weights];
    /// <summary>
    /// Null until the first upload, so that Bind fills a new copy whatever version the mesh has.
    /// </summary>
    private int? version;
    private bool readsInstances;

    private GlMesh(GlContext context) : base(context)
    {
        vertexArray = Gl.GenVertexArray();
        indexBuffer = Gl.GenBuffer();
        Gl.GenBuffers(buffers);
    }

    /// <summary>The attribute locations of <c>include/common.glsl</c>.</summary>
    private enum Slot : uint
    {
        Position,
        Normal,
        Colour,
        Uv,
        Extra,
        Bones,
        Weights,
        /// <summary>
        /// A matrix takes four locations, this one and the three after it, so 7 to 10 are in use.
        /// </summary>
        Instance,
    }

    /// <summary>Binds the mesh's copy, making or refreshing it first.</summary>
    public static GlMesh Bind(GlContext context, Mesh mesh)
    {
        var copy = (GlMesh)(mesh.DeviceCopy ??= new GlMesh(context));
        // This has to come before Upload, since the index buffer and the attribute pointers are
        // recorded in whichever vertex array is bound.
        context.Gl.BindVertexArray(copy.vertexArray);
        if (copy.version != mesh.Version)
            copy.Upload(mesh);

        // A draw that reads a stream leaves the value that stands in for it undefined.
        if (mesh.Normals.IsEmpty || mesh.Colours.IsEmpty)
            SetMissingStreams(context.Gl);
        return copy;
    }

    /// <summary>Sets what a shader reads from a stream that a mesh lacks.</summary>
    public static void SetMissingStreams(GL gl)
    {
        // These constants belong to the context, not to a vertex array, and a shader reads them
        // only where the attribute's array is disabled.
        gl.VertexAttrib3((uint)Slot.Normal, 0f, 1f, 0f);
        gl.VertexAttrib4((uint)Slot.Colour, 1f, 1f, 1f, 1f);
        gl.VertexAttrib2((uint)Slot.Uv, 0f, 0f);
        gl.VertexAttrib4((uint)Slot.Extra, 0f, 0f, 0f, 0f);
        gl.VertexAttrib4((uint)Slot.Weights, 1f, 0f, 0f, 0f);
    }

    /// <summary>Takes one matrix for each instance from the bound array buffer, which must always be the same one.</summary>
    public void ReadInstances()
    {
        if (readsInstances)
            return;

        readsInstances = true;
        for (var row = 0; row < 4; row++)
        {
            // The rows of a matrix are 16 bytes apart in a stride of 64, so row 2 goes to location
            // 9 from byte 32.
            var slot = (uint)Slot.Instance + (uint)row;
            var stride = (uint)Unsafe.SizeOf<Matrix4x4>();
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribPointer(slot, 4, VertexAttribPointerType.Float, false, stride, row * Unsafe.SizeOf<Vector4>());
            Gl.VertexAttribDivisor(slot, 1);
        }
    }

    public override void Delete()
    {
        Gl.DeleteVertexArray(vertexArray);
        Gl.DeleteBuffer(indexBuffer);
        Gl.DeleteBuffers(buffers);
    }

    private void Upload(Mesh mesh)
    {
        // A second upload shows that the mesh changes, so from then on the driver is told to
        // expect short-lived data.
        var usage = version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        version = mesh.Version;
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
        Upload(Slot.Position, mesh.Positions, 3, VertexAttribPointerType.Float, usage);
        Upload(Slot.Normal, mesh.Normals, 3, VertexAttribPointerType.Float, usage);
        Upload(Slot.Colour, mesh.Colours, 4, VertexAttribPointerType.UnsignedByte, usage);
        Upload(Slot.Uv, mesh.Uvs, 2, VertexAttribPointerType.Float, usage);
        Upload(Slot.Extra, mesh.Extras, 4, VertexAttribPointerType.Float, usage);

        // One stream feeds two attributes: four bone numbers, then their weights.
        Enable(Slot.Weights, !mesh.Skin.IsEmpty);
        if (Fill(Slot.Bones, mesh.Skin, usage))
        {
            var stride = (uint)Unsafe.SizeOf<SkinWeights>();
            Gl.VertexAttribIPointer((uint)Slot.Bones, 4, VertexAttribIType.UnsignedByte, stride, 0);
            Gl.VertexAttribPointer((uint)Slot.Weights, 4, VertexAttribPointerType.Float, false, stride, 4);
        }
    }

    private void Upload<T>(Slot slot, ReadOnlySpan<T> stream, int size, VertexAttribPointerType type, BufferUsageARB usage)
        where T : unmanaged
    {
        // The pointer captures the array buffer that Fill has just bound. Bytes are normalised, so
        // 255 reaches the shader as 1, and a stride of 0 means tightly packed.
        if (Fill(slot, stream, usage))
            Gl.VertexAttribPointer((uint)slot, size, type, normalized: type != VertexAttribPointerType.Float, 0, 0);
    }

    private bool Fill<T>(Slot slot, ReadOnlySpan<T> stream, BufferUsageARB usage) where T : unmanaged
    {
        Enable(slot, !stream.IsEmpty);
        // A stream that has become empty is switched off by now, so what its buffer still holds is
        // not read.
        if (stream.IsEmpty)
            return false;

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[(int)slot]);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, stream, usage);
        return true;
    }

    private void Enable(Slot slot, bool on)
    {
        if (on)
            Gl.EnableVertexAttribArray((uint)slot);
        else
            Gl.DisableVertexAttribArray((uint)slot);
    }
}
