using System.Numerics;
using Raylib_cs;
using Mesh = PetShop.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace PetShop.Desktop.Window;

/// <summary>
/// A game mesh as the window knows it, kept in <see cref="Mesh.BackendHandle"/>: what the lighting asks
/// of it, and its copy on the graphics card, made the first time it is drawn as it is (a mesh drawn only
/// with its lighting worked out ahead, see <see cref="StaticLighting"/>, never needs one). Raylib
/// indexes with 16 bits, so a mesh of more than 65535 vertices is split into parts of whole triangles.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const int MaxPartVertices = MaxIndexedVertices / 3 * 3;

    private RMesh[]? _parts;

    private GpuMesh(Mesh source, object owner)
    {
        Source = source;
        Owner = owner;
        LongestEdge = LongestEdgeOf(source);
    }

    /// <summary>The longest edge of any of the mesh's triangles, in its own units (the lighting asks
    /// whether the light can change much across one face).</summary>
    public float LongestEdge { get; }

    private static float LongestEdgeOf(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var longest = 0f;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    public Mesh Source { get; }

    private uint[]? _packedColors;

    /// <summary>The mesh's vertex colours as the card takes them (four bytes, red first), made on first use.</summary>
    public ReadOnlySpan<uint> PackedColors => _packedColors ??= PackColors(Source);

    private static uint[] PackColors(Mesh mesh)
    {
        var packed = new uint[mesh.Positions.Length];
        var colors = mesh.Colors;
        for (var i = 0; i < packed.Length; i++)
        {
            var c = i < colors.Length ? colors[i] : PetShop.Engine.Color.White;
            packed[i] = RaylibColors.Channel(c.R) | (uint)RaylibColors.Channel(c.G) << 8
                | (uint)RaylibColors.Channel(c.B) << 16 | (uint)RaylibColors.Channel(c.A) << 24;
        }
        return packed;
    }

    /// <summary>The renderer that uploaded it (a handle from an earlier window is not valid in a new one).</summary>
    public object Owner { get; }

    /// <summary>The card's copy, uploaded on first use.</summary>
    public RMesh[] Parts => _parts ??= Upload(Source);

    /// <summary>Whether the card holds a copy now.</summary>
    public bool IsUploaded => _parts != null;

    /// <summary>Frame in which the mesh was last asked for, drawn or not; a mesh long out of use is let go.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Frame in which the card's copy was last drawn; a copy long undrawn is unloaded.</summary>
    public int LastDrawnFrame { get; set; }

    public bool Unloaded { get; private set; }

    /// <summary>The program it was last drawn with: 0 with its light worked out ahead, 1 lit at its
    /// vertices (and the figures, drawn in batches before the next group), 2 at its pixels. The world
    /// pass draws its opaque meshes grouped by it.</summary>
    public int LastProgram { get; set; }

    /// <summary>The handle of a mesh (nothing is uploaded yet).</summary>
    public static GpuMesh For(Mesh mesh, object owner) => new(mesh, owner);

    /// <summary>Copies the mesh into Raylib's memory and uploads it.</summary>
    private static RMesh[] Upload(Mesh mesh)
    {
        var writer = new PlainVertices(mesh);
        var parts = Lay(mesh, texCoords: false, ref writer);
        for (var p = 0; p < parts.Length; p++) UploadAndFree(ref parts[p]);
        return parts;
    }

    /// <summary>Fills one vertex of a part from one of the game mesh's vertices.</summary>
    internal interface IVertexWriter
    {
        void Write(ref RMesh m, int at, int from);
    }

    /// <summary>
    /// The mesh in Raylib's memory, each vertex as <paramref name="writer"/> fills it: one indexed part
    /// or, as Raylib indexes with 16 bits, for more than 65535 vertices runs of whole triangles without
    /// an index buffer. Not uploaded (<see cref="UploadAndFree"/>).
    /// </summary>
    internal static RMesh[] Lay<TWriter>(Mesh mesh, bool texCoords, ref TWriter writer) where TWriter : IVertexWriter, allows ref struct
    {
        var n = mesh.Positions.Length;
        var indices = mesh.Indices;
        if (n <= MaxIndexedVertices)
        {
            var m = Allocate(n, indices.Length, texCoords);
            for (var i = 0; i < n; i++) writer.Write(ref m, i, i);
            for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
            return [m];
        }
        var count = (indices.Length + MaxPartVertices - 1) / MaxPartVertices;
        var parts = new RMesh[count];
        for (var p = 0; p < count; p++)
        {
            var start = p * MaxPartVertices;
            var length = Math.Min(MaxPartVertices, indices.Length - start);
            parts[p] = Allocate(length, 0, texCoords);
            for (var i = 0; i < length; i++) writer.Write(ref parts[p], i, indices[start + i]);
        }
        return parts;
    }

    /// <summary>Uploads a laid-out part and lets go of its vertices' copies in main memory.</summary>
    internal static void UploadAndFree(ref RMesh m)
    {
        Raylib.UploadMesh(ref m, false);
        FreeCopies(ref m);
    }

    /// <summary>Once on the card the mesh is drawn from there: the vertices' copies in main memory are let
    /// go (the game's own mesh stays, to upload again should this one be unloaded). The index array
    /// stays, as Raylib tells indexed meshes by it. UnloadMesh passes over the emptied arrays.</summary>
    internal static void FreeCopies(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        m.TexCoords = null;
    }

    /// <summary>A mesh's arrays for <paramref name="vertexCount"/> vertices (and their texture
    /// coordinates when asked), indexed when <paramref name="indexCount"/> is above 0. Raylib frees
    /// these arrays itself in UnloadMesh, so they come from its allocator (thread-safe).</summary>
    internal static RMesh Allocate(int vertexCount, int indexCount, bool texCoords = false)
    {
        var m = new RMesh
        {
            VertexCount = vertexCount,
            TriangleCount = (indexCount > 0 ? indexCount : vertexCount) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
        };
        if (texCoords) m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        if (indexCount > 0) m.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        return m;
    }

    /// <summary>The game mesh's own positions, normals and colours.</summary>
    private readonly struct PlainVertices(Mesh mesh) : IVertexWriter
    {
        public void Write(ref RMesh m, int at, int from) => WriteVertex(ref m, at, mesh, from);
    }

    private static void WriteVertex(ref RMesh m, int at, Mesh mesh, int from)
    {
        var p = mesh.Positions[from];
        var nrm = from < mesh.Normals.Length ? mesh.Normals[from] : System.Numerics.Vector3.UnitY;
        var c = from < mesh.Colors.Length ? mesh.Colors[from] : PetShop.Engine.Color.White;
        m.Vertices[at * 3] = p.X; m.Vertices[at * 3 + 1] = p.Y; m.Vertices[at * 3 + 2] = p.Z;
        m.Normals[at * 3] = nrm.X; m.Normals[at * 3 + 1] = nrm.Y; m.Normals[at * 3 + 2] = nrm.Z;
        m.Colors[at * 4] = RaylibColors.Channel(c.R);
        m.Colors[at * 4 + 1] = RaylibColors.Channel(c.G);
        m.Colors[at * 4 + 2] = RaylibColors.Channel(c.B);
        m.Colors[at * 4 + 3] = RaylibColors.Channel(c.A);
    }

    /// <summary>Frees the card's copy (it uploads again if drawn later).</summary>
    public void UnloadParts()
    {
        if (_parts == null) return;
        foreach (var part in _parts) Raylib.UnloadMesh(part);
        _parts = null;
    }

    /// <summary>Frees the card's copy and lets go of the game mesh (a handle is made again if it is drawn later).</summary>
    public void Unload()
    {
        if (Unloaded) return;
        Unloaded = true;
        UnloadParts();
        if (ReferenceEquals(Source.BackendHandle, this)) Source.BackendHandle = null;
    }
}
