using System.Numerics;

namespace PetShop.Engine.Rendering;

/// <summary>A triangle mesh with per-vertex normals and colours, built in code (flat-shaded low-poly).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = Physics.Bounds.FromCenterSize(Vector3.Zero, Vector3.Zero);
        if (positions.Length > 0)
        {
            var min = positions[0];
            var max = positions[0];
            foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            Bounds = new Physics.Bounds(min, max);
        }
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public Physics.Bounds Bounds { get; }

    /// <summary>A coarser version of the same shape (fewer faces on its round parts), which the window
    /// backend draws instead while the mesh is small on screen; null when there is none.</summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Whether faces of one colour share their corners (see <see cref="WithSharedCorners"/>): the
    /// normals are then the corners' average, and a renderer takes each face's own from its slope.</summary>
    public bool SharedCorners { get; private init; }

    /// <summary>
    /// The same triangles with one corner for each place and colour, where a flat mesh has one for each
    /// face. A flat-shaded figure has about three times as many corners as places; a renderer that works
    /// out each face's normal from the face itself (where it is drawn) needs only these, and where the
    /// processor draws every corner costs. The normals are the average of the merged corners' (what
    /// smooth shading would take); the colours stay the faces' own, as corners of different colours are
    /// not merged. The coarse version is not carried over.
    /// </summary>
    public Mesh WithSharedCorners()
    {
        var at = new Dictionary<(Vector3, Color), int>(Positions.Length);
        var positions = new List<Vector3>(Positions.Length / 2);
        var normals = new List<Vector3>(Positions.Length / 2);
        var colors = new List<Color>(Positions.Length / 2);
        var indices = new int[Indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var v = Indices[i];
            var color = v < Colors.Length ? Colors[v] : Color.White;
            var normal = v < Normals.Length ? Normals[v] : Vector3.Zero;
            if (!at.TryGetValue((Positions[v], color), out var shared))
            {
                shared = positions.Count;
                at.Add((Positions[v], color), shared);
                positions.Add(Positions[v]);
                normals.Add(Vector3.Zero);
                colors.Add(color);
            }
            normals[shared] += normal;
            indices[i] = shared;
        }
        for (var i = 0; i < normals.Count; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return new Mesh(Name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices) { SharedCorners = true };
    }

    /// <summary>Backend-owned upload handle (the window keeps its GPU copy here).</summary>
    public object? BackendHandle { get; set; }

    public int TriangleCount => Indices.Length / 3;
}
