using System.Collections.Concurrent;
using System.Numerics;
using PetShop.Engine.Rendering;
using Raylib_cs;
using Mesh = PetShop.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace PetShop.Desktop.Window;

/// <summary>
/// The lighting of mesh renderers that stand still, worked out ahead. Where the processor draws, every
/// vertex is lit on the main thread every frame; for a renderer that has not moved for a while (the
/// shop, the street, the furniture: nearly everything), the parts of its light that do not change from
/// frame to frame are worked out once on a worker thread and kept on the card with a world-space copy
/// of its mesh: for each vertex how much of the sky's light and of the sun's it takes (which depend only
/// on its face), and the light of the lamps that reach it. The vertex program then only scales those by
/// this frame's sky and sun (which the day's end blends) and adds them up (<see cref="LitShader.Baked"/>),
/// so the picture is the same as when every vertex is lit afresh.
///
/// A renderer is worked out again when it moves (it is lit as usual meanwhile, and only once it has
/// stood still for <see cref="StillFramesBeforeBaking"/> frames), when its mesh changes, or when one of
/// the lamps that reach it changes (the street lights at night): the caller passes a signature of the
/// lamps and the sun, and a copy made for another signature is not drawn. Finished work is taken to the
/// card a little at a time, so no frame waits for it. A copy long undrawn is let go.
/// </summary>
internal sealed unsafe class StaticLighting : IDisposable
{
    /// <summary>How long a renderer must stand still before its light is worked out ahead.</summary>
    public const int StillFramesBeforeBaking = 20;

    /// <summary>Vertices taken to the card in one frame at most (a few milliseconds on the processor).</summary>
    private const int MaxUploadVerticesPerFrame = 60000;

    /// <summary>Vertices being worked out at once at most.</summary>
    private const int MaxPendingVertices = 400000;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly ConcurrentQueue<Job> _done = new();
    private readonly Lock _gate = new();
    private readonly List<MeshRenderer> _gone = new();
    private int _pendingVertices;
    private bool _disposed;

    /// <summary>Renderers whose light is on the card, and their vertices.</summary>
    public int BakedCount { get; private set; }
    public int BakedVertexCount { get; private set; }

    /// <summary>Whether anything has been worked out, or is being (the caller then needs the program that draws it).</summary>
    public bool InUse { get; private set; }

    /// <summary>Takes finished work to the card, at most <see cref="MaxUploadVerticesPerFrame"/> vertices a frame.</summary>
    public void BeginFrame()
    {
        var budget = MaxUploadVerticesPerFrame;
        while (budget > 0 && _done.TryDequeue(out var job))
        {
            _pendingVertices -= job.VertexCount;
            var e = job.Entry;
            var current = ReferenceEquals(e.Pending, job);
            if (current) e.Pending = null;
            if (job.Parts == null)
            {
                // The mesh cannot be worked out (a matrix that squashes it flat): it is always lit as usual.
                if (current) e.Unbakeable = true;
                continue;
            }
            if (!current || e.Removed || !ReferenceEquals(e.Mesh, job.Mesh) || e.World != job.World)
            {
                FreeUnuploaded(job.Parts);
                continue;
            }
            for (var p = 0; p < job.Parts.Length; p++) GpuMesh.UploadAndFree(ref job.Parts[p]);
            DropParts(e);
            e.Parts = job.Parts;
            e.PartsSignature = job.Signature;
            BakedCount++;
            BakedVertexCount += VerticesOf(job.Parts);
            budget -= job.VertexCount;
        }
    }

    /// <summary>
    /// The card's copy to draw <paramref name="renderer"/> with, already lit for <paramref name="signature"/>,
    /// or null to light it as usual this frame. Notes where the renderer stands, and has its light worked
    /// out once it has stood still long enough: by the lamps given (place and one over the reach squared,
    /// colour) and the sun shining along <paramref name="sunDirection"/>.
    /// </summary>
    public RMesh[]? Find(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world, long signature, int frame,
        ReadOnlySpan<Vector4> lampPositionRange, ReadOnlySpan<Vector3> lampColor, Vector3 sunDirection)
    {
        if (!_entries.TryGetValue(renderer, out var e))
        {
            e = new Entry();
            _entries[renderer] = e;
        }
        e.LastUsedFrame = frame;
        if (!ReferenceEquals(e.Mesh, mesh) || e.World != world)
        {
            e.Mesh = mesh;
            e.World = world;
            e.Still = 0;
            e.Unbakeable = false;
            // Work under way for the old place is dropped when it comes back.
            e.Pending = null;
            DropParts(e);
            return null;
        }
        if (e.Parts != null && e.PartsSignature == signature) return e.Parts;
        if (e.Unbakeable) return null;
        if (e.Still < StillFramesBeforeBaking)
        {
            e.Still++;
            return null;
        }
        if (e.Pending != null && e.Pending.Signature == signature) return null;
        var n = mesh.Indices.Length;
        if (_pendingVertices + n > MaxPendingVertices) return null;
        var job = new Job(this, e, mesh, world, signature, sunDirection, lampPositionRange.ToArray(), lampColor.ToArray(), n);
        e.Pending = job;
        _pendingVertices += n;
        InUse = true;
        ThreadPool.UnsafeQueueUserWorkItem(job, preferLocal: false);
        return null;
    }

    /// <summary>Lets go of the copies of renderers gone or not drawn for <paramref name="unusedFrames"/> frames.</summary>
    public void Evict(int frame, int unusedFrames)
    {
        foreach (var (renderer, e) in _entries)
            if (renderer.IsDestroyed || frame - e.LastUsedFrame >= unusedFrames) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            var e = _entries[renderer];
            e.Removed = true;
            e.Pending = null;
            DropParts(e);
            _entries.Remove(renderer);
        }
        _gone.Clear();
    }

    private void DropParts(Entry e)
    {
        if (e.Parts == null) return;
        foreach (var part in e.Parts) Raylib.UnloadMesh(part);
        BakedCount--;
        BakedVertexCount -= VerticesOf(e.Parts);
        e.Parts = null;
    }

    private static int VerticesOf(RMesh[] parts)
    {
        var n = 0;
        foreach (var part in parts) n += part.VertexCount;
        return n;
    }

    internal static void FreeUnuploaded(RMesh[] parts)
    {
        for (var p = 0; p < parts.Length; p++)
        {
            GpuMesh.FreeCopies(ref parts[p]);
            Raylib.MemFree(parts[p].Indices);
            parts[p].Indices = null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }
        foreach (var (_, e) in _entries)
        {
            e.Removed = true;
            DropParts(e);
        }
        _entries.Clear();
        while (_done.TryDequeue(out var job))
            if (job.Parts != null) FreeUnuploaded(job.Parts);
    }

    /// <summary>What is known of one renderer: where it stood when last seen, for how long, and its copy.</summary>
    private sealed class Entry
    {
        public Mesh? Mesh;
        public Matrix4x4 World;
        public int Still;
        public int LastUsedFrame;
        public Job? Pending;
        public RMesh[]? Parts;
        public long PartsSignature;
        public bool Unbakeable;
        public bool Removed;
    }

    /// <summary>The work of one renderer on a worker thread: its mesh in world space with its light, in
    /// Raylib's memory, ready to upload (positions; the lamps' light where the normals go; the shares of
    /// the sky's and the sun's light where the texture coordinates go; the colours).</summary>
    private sealed class Job(StaticLighting owner, Entry entry, Mesh mesh, Matrix4x4 world, long signature, Vector3 sunDirection,
        Vector4[] lampPositionRange, Vector3[] lampColor, int vertexCount) : IThreadPoolWorkItem
    {
        public Entry Entry { get; } = entry;
        public Mesh Mesh { get; } = mesh;
        public Matrix4x4 World { get; } = world;
        public long Signature { get; } = signature;
        public int VertexCount { get; } = vertexCount;

        /// <summary>The finished copy; null when the mesh could not be worked out.</summary>
        public RMesh[]? Parts { get; private set; }

        public void Execute()
        {
            try
            {
                Parts = Bake(Mesh, World, sunDirection, lampPositionRange, lampColor);
            }
            catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException)
            {
                Parts = null;
            }
            lock (owner._gate)
            {
                if (!owner._disposed)
                {
                    owner._done.Enqueue(this);
                    return;
                }
            }
            if (Parts != null) FreeUnuploaded(Parts);
        }
    }

    /// <summary>The mesh under <paramref name="world"/> with its light, as one indexed part or, past 16-bit
    /// indices, runs of whole triangles; null when the matrix cannot carry normals (a zero scale).</summary>
    internal static RMesh[]? Bake(Mesh mesh, in Matrix4x4 world, Vector3 sunDirection, ReadOnlySpan<Vector4> lampPositionRange,
        ReadOnlySpan<Vector3> lampColor)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) return null;
        var writer = new LitVertices(mesh, world, Matrix4x4.Transpose(inverse), -sunDirection, lampPositionRange, lampColor);
        return GpuMesh.Lay(mesh, texCoords: true, ref writer);
    }

    /// <summary>The mesh's vertices in world space with their light (see <see cref="WriteVertex"/>).</summary>
    private readonly ref struct LitVertices(Mesh mesh, Matrix4x4 world, Matrix4x4 normalMatrix, Vector3 toSun,
        ReadOnlySpan<Vector4> lampPositionRange, ReadOnlySpan<Vector3> lampColor) : GpuMesh.IVertexWriter
    {
        private readonly ReadOnlySpan<Vector4> _lampPositionRange = lampPositionRange;
        private readonly ReadOnlySpan<Vector3> _lampColor = lampColor;

        public void Write(ref RMesh m, int at, int from) =>
            WriteVertex(ref m, at, mesh, from, world, normalMatrix, toSun, _lampPositionRange, _lampColor);
    }

    /// <summary>One vertex lit as the lighting program lights it (see <see cref="LitShader"/>): the face's
    /// share of the sky's light (more from above) and of the sun's, and each lamp's light fading to
    /// nothing at its reach, wrapped a little round the face.</summary>
    private static void WriteVertex(ref RMesh m, int at, Mesh mesh, int from, in Matrix4x4 world, in Matrix4x4 normalMatrix,
        Vector3 toSun, ReadOnlySpan<Vector4> lampPositionRange, ReadOnlySpan<Vector3> lampColor)
    {
        var p = Vector3.Transform(mesh.Positions[from], world);
        var normal = Vector3.TransformNormal(from < mesh.Normals.Length ? mesh.Normals[from] : Vector3.UnitY, normalMatrix);
        var length = normal.Length();
        normal = length > 1e-12f ? normal / length : Vector3.UnitY;
        var sky = 0.66f + 0.26f * (0.5f + 0.5f * normal.Y);
        var sun = MathF.Max(Vector3.Dot(normal, toSun), 0f);
        var lamps = Vector3.Zero;
        for (var i = 0; i < lampPositionRange.Length; i++)
        {
            var pr = lampPositionRange[i];
            var d = new Vector3(pr.X, pr.Y, pr.Z) - p;
            var dd = Vector3.Dot(d, d);
            var k = MathF.Max(1f - dd * pr.W, 0f);
            var facing = MathF.Max(Vector3.Dot(normal, d), 0f) / MathF.Sqrt(MathF.Max(dd, 1e-8f));
            lamps += lampColor[i] * (k * k * (0.3f + 0.7f * facing));
        }
        var c = from < mesh.Colors.Length ? mesh.Colors[from] : PetShop.Engine.Color.White;
        m.Vertices[at * 3] = p.X; m.Vertices[at * 3 + 1] = p.Y; m.Vertices[at * 3 + 2] = p.Z;
        m.Normals[at * 3] = lamps.X; m.Normals[at * 3 + 1] = lamps.Y; m.Normals[at * 3 + 2] = lamps.Z;
        m.TexCoords[at * 2] = sky; m.TexCoords[at * 2 + 1] = sun;
        m.Colors[at * 4] = RaylibColors.Channel(c.R);
        m.Colors[at * 4 + 1] = RaylibColors.Channel(c.G);
        m.Colors[at * 4 + 2] = RaylibColors.Channel(c.B);
        m.Colors[at * 4 + 3] = RaylibColors.Channel(c.A);
    }
}
