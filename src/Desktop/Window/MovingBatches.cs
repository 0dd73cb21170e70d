using System.Numerics;
using Raylib_cs;
using Mesh = PetShop.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace PetShop.Desktop.Window;

/// <summary>
/// The figures (the shoppers' bodies, arms and legs, the animals), whose faces share their corners and
/// take their normals from their slope (<see cref="LitShader.Faceted"/>), placed in world space on the
/// processor and drawn a batch at a time. Where the processor draws, each draw costs some microseconds
/// of setting up, and a busy shop has a hundred and fifty such parts of a few dozen to a few hundred
/// triangles; placed here they cost a copy of their corners' places and colours.
///
/// A batch holds the meshes that lie outside the same rooms (see <see cref="WorldPass"/>) and are drawn
/// within the same scissor, so the lamps of a room never reach what its walls hide; it is lit by every
/// lamp that reaches one of its meshes, which lights the others as their own lamps would (a lamp's light
/// fades to nothing at its reach). A mesh scaled negatively has its triangles turned back round. The
/// triangles that face away from the eye are left out here: the card would take them one by one only
/// to drop them. The batches' buffers on the card are made once and filled afresh every frame.
/// </summary>
internal sealed unsafe class MovingBatches : IDisposable
{
    /// <summary>Larger meshes are drawn on their own: their draw's setting up is small beside them.</summary>
    public const int MaxMemberVertices = 2048;

    private const int BatchVertices = 8192;
    private const int BatchIndices = BatchVertices * 4;

    /// <summary>Where Raylib keeps a mesh's buffers: positions 0, colours 3, indices 6 (the normals are not read).</summary>
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly List<RMesh> _buffers = new();
    private readonly List<Batch> _batches = new();
    private bool _failed;
    private Vector3 _eye;

    private struct Batch
    {
        public int Outside;
        public int Clip;
        public int Mask;
        public int Buffer;
        public int Vertices;
        public int Indices;
    }

    /// <summary>Starts a frame seen from <paramref name="eye"/>.</summary>
    public void Begin(Vector3 eye) => _eye = eye;

    /// <summary>Batches filled this frame.</summary>
    public int Count => _batches.Count;

    /// <summary>The lamps of the <paramref name="i"/>-th batch (a bit for each of the frame's lamps).</summary>
    public int Mask(int i) => _batches[i].Mask;

    /// <summary>The triangles the <paramref name="i"/>-th batch draws (those that face the eye).</summary>
    public int Triangles(int i) => _batches[i].Indices / 3;

    /// <summary>The scissor the <paramref name="i"/>-th batch is drawn within (-1: none).</summary>
    public int Clip(int i) => _batches[i].Clip;

    /// <summary>Whether <paramref name="mesh"/> can go in a batch: it is small enough, and the card took
    /// the batches' buffers.</summary>
    public bool Takes(Mesh mesh) =>
        !_failed && mesh.Positions.Length <= MaxMemberVertices && mesh.Indices.Length <= BatchIndices;

    /// <summary>
    /// Places <paramref name="mesh"/> by <paramref name="world"/> into the batch of the meshes outside the
    /// rooms of <paramref name="outside"/> drawn within the scissor <paramref name="clip"/>, to be lit by
    /// the lamps of <paramref name="mask"/> among others. False when no buffer could be had (the mesh is
    /// then drawn on its own).
    /// </summary>
    public bool Add(Mesh mesh, GpuMesh gpu, in Matrix4x4 world, int outside, int clip, int mask)
    {
        var n = mesh.Positions.Length;
        var indexCount = mesh.Indices.Length;
        var at = -1;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Outside == outside && b.Clip == clip && b.Vertices + n <= BatchVertices && b.Indices + indexCount <= BatchIndices)
            {
                at = i;
                break;
            }
        }
        if (at < 0)
        {
            if (_batches.Count == _buffers.Count && !MakeBuffer()) return false;
            _batches.Add(new Batch { Outside = outside, Clip = clip, Buffer = _batches.Count });
            at = _batches.Count - 1;
        }
        var batch = _batches[at];
        batch.Indices += Place(mesh, gpu.PackedColors, world, _eye, _buffers[batch.Buffer], batch.Vertices, batch.Indices);
        batch.Vertices += n;
        batch.Mask |= mask;
        _batches[at] = batch;
        return true;
    }

    /// <summary>Writes the mesh's corners placed in world space from <paramref name="firstVertex"/> on, and
    /// from <paramref name="firstIndex"/> on the triangles that face <paramref name="eye"/>; gives the
    /// number of indices written.</summary>
    internal static int Place(Mesh mesh, ReadOnlySpan<uint> colors, in Matrix4x4 world, Vector3 eye, RMesh m, int firstVertex, int firstIndex)
    {
        var n = mesh.Positions.Length;
        var positions = mesh.Positions;
        var p = (Vector3*)m.Vertices + firstVertex;
        for (var i = 0; i < n; i++) p[i] = Vector3.Transform(positions[i], world);
        colors.CopyTo(new Span<uint>((uint*)m.Colors + firstVertex, n));

        var indices = mesh.Indices;
        var ix = m.Indices + firstIndex;
        var mirrored = world.GetDeterminant() < 0;
        var written = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[mirrored ? i + 2 : i + 1], c = indices[mirrored ? i + 1 : i + 2];
            // Wound counter-clockwise seen from the front: the face looks along (b - a) x (c - a).
            var pa = p[a];
            if (Vector3.Dot(Vector3.Cross(p[b] - pa, p[c] - pa), eye - pa) <= 0f) continue;
            ix[written] = (ushort)(firstVertex + a);
            ix[written + 1] = (ushort)(firstVertex + b);
            ix[written + 2] = (ushort)(firstVertex + c);
            written += 3;
        }
        return written;
    }

    /// <summary>Sends the <paramref name="i"/>-th batch's vertices to the card and draws them, with the
    /// program and its uniforms already set (placed in world space: the model matrix is the identity).
    /// False when it went through Raylib's own mesh draw (no vertex arrays on this card), which unbinds
    /// the program.</summary>
    public bool Draw(int i, Raylib_cs.Material fallback)
    {
        var b = _batches[i];
        if (b.Indices == 0) return true;
        var m = _buffers[b.Buffer];
        Raylib.UpdateMeshBuffer(m, PositionBuffer, m.Vertices, b.Vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, ColorBuffer, m.Colors, b.Vertices * 4, 0);
        Raylib.UpdateMeshBuffer(m, IndexBuffer, m.Indices, b.Indices * sizeof(ushort), 0);
        if (Rlgl.EnableVertexArray(m.VaoId))
        {
            Rlgl.DrawVertexArrayElements(0, b.Indices, null);
            return true;
        }
        m.TriangleCount = b.Indices / 3;
        Raylib.DrawMesh(m, fallback, Matrix4x4.Identity);
        return false;
    }

    /// <summary>Empties the batches for the next frame (their buffers stay).</summary>
    public void Clear() => _batches.Clear();

    private bool MakeBuffer()
    {
        var m = GpuMesh.Allocate(BatchVertices, BatchIndices);
        Raylib.UploadMesh(ref m, true);
        if (m.VboId[PositionBuffer] == 0 || m.VboId[IndexBuffer] == 0)
        {
            // The card took nothing: every mesh is drawn on its own from now on.
            Raylib.UnloadMesh(m);
            _failed = true;
            return false;
        }
        _buffers.Add(m);
        return true;
    }

    public void Dispose()
    {
        // UnloadMesh frees the main-memory copies too, which these buffers keep to fill each frame.
        foreach (var m in _buffers) Raylib.UnloadMesh(m);
        _buffers.Clear();
        _batches.Clear();
    }
}
