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

    /// <summary>Backend-owned upload handle (the window keeps its GPU copy here).</summary>
    public object? BackendHandle { get; set; }

    public int TriangleCount => Indices.Length / 3;
}
