using System.Numerics;
using PetShop.Engine.Rendering;

namespace PetShop.Desktop.Window;

/// <summary>
/// This frame's mesh renderers of one kind (opaque or see-through) with their world matrix and
/// tint, drawn in the order of a sort key: near first for opaque objects, so hidden pixels are not
/// shaded, far first for see-through ones, so they blend over what lies behind. Grows as needed and
/// is reused from frame to frame.
/// </summary>
internal sealed class DrawQueue
{
    private MeshRenderer?[] _renderers = new MeshRenderer?[128];
    private Mesh?[] _meshes = new Mesh?[128];
    private Matrix4x4[] _worlds = new Matrix4x4[128];
    private PetShop.Engine.Color[] _tints = new PetShop.Engine.Color[128];
    private float[] _keys = new float[128];
    private int[] _clips = new int[128];
    private int[] _outside = new int[128];
    private int[] _order = new int[128];

    public int Count { get; private set; }

    public void Add(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world, PetShop.Engine.Color tint, float key, int outside, int clip = -1)
    {
        if (Count == _renderers.Length) Grow();
        _renderers[Count] = renderer;
        _meshes[Count] = mesh;
        _worlds[Count] = world;
        _tints[Count] = tint;
        _keys[Count] = key;
        _clips[Count] = clip;
        _outside[Count] = outside;
        _order[Count] = Count;
        Count++;
    }

    /// <summary>Orders the queue by ascending key.</summary>
    public void Sort() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>The sort key of the <paramref name="i"/>-th entry in sorted order.</summary>
    public float Key(int i) => _keys[i];

    /// <summary>The <paramref name="i"/>-th entry in sorted order.</summary>
    public MeshRenderer Renderer(int i) => _renderers[_order[i]]!;

    /// <summary>The mesh to draw for the <paramref name="i"/>-th entry (the renderer's, or its coarse version).</summary>
    public Mesh Mesh(int i) => _meshes[_order[i]]!;

    public ref readonly Matrix4x4 World(int i) => ref _worlds[_order[i]];

    public PetShop.Engine.Color Tint(int i) => _tints[_order[i]];

    /// <summary>The scissor the <paramref name="i"/>-th entry is drawn within (-1: none).</summary>
    public int Clip(int i) => _clips[_order[i]];

    /// <summary>The rooms the <paramref name="i"/>-th entry lies wholly outside of (a bit each).</summary>
    public int Outside(int i) => _outside[_order[i]];

    /// <summary>Empties the queue (and lets go of the renderers).</summary>
    public void Clear()
    {
        Array.Clear(_renderers, 0, Count);
        Array.Clear(_meshes, 0, Count);
        Count = 0;
    }

    private void Grow()
    {
        var n = _renderers.Length * 2;
        Array.Resize(ref _renderers, n);
        Array.Resize(ref _meshes, n);
        Array.Resize(ref _worlds, n);
        Array.Resize(ref _tints, n);
        Array.Resize(ref _keys, n);
        Array.Resize(ref _clips, n);
        Array.Resize(ref _outside, n);
        Array.Resize(ref _order, n);
    }
}
