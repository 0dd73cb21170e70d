namespace PetShop.Game.Content;

/// <summary>The animals and the shoppers come in versions: the full one, and a coarse one with half the
/// segments on their round parts and without the details under a pixel at that size (whiskers, the
/// glints in the eyes), drawn while they are small on screen. Both have a far one too, drawn while they
/// are smaller again (a crowd, the far end of the shop, the street through the windows): the animals'
/// coarser still and without the small parts (pupils, toes, teeth), the shoppers' without the ends of
/// their tubes. Every version shares its corners between faces of one colour (see
/// <see cref="Mesh.WithSharedCorners"/>): the figures move, so the window lights them afresh every frame,
/// and works out each face's normal from the face itself.</summary>
public static class MeshDetail
{
    /// <summary>The share of segments and rings the coarse version keeps.</summary>
    public const float CoarseDetail = 0.5f;

    /// <summary>The parts the coarse version leaves out are thinner than this, in metres.</summary>
    public const float CoarseLeastPart = 0.008f;

    /// <summary>The share of segments and rings the far version keeps.</summary>
    public const float FarDetail = 0.34f;

    /// <summary>The parts the far version leaves out are thinner than this, in metres.</summary>
    public const float FarLeastPart = 0.02f;

    /// <summary>Builds the full mesh and gives it its coarse version.</summary>
    public static Mesh WithCoarse(Func<MeshBuilder, Mesh> build)
    {
        var full = build(new MeshBuilder()).WithSharedCorners();
        full.Coarse = build(new MeshBuilder { Detail = CoarseDetail, LeastPart = CoarseLeastPart }).WithSharedCorners();
        return full;
    }

    /// <summary>Builds the full mesh, its coarse version, and the far version as the coarse one's own; the
    /// far one's tubes leave out their end caps, so it is for figures whose every tube ends inside
    /// another part or in a tip too small to see that far (the animals).</summary>
    public static Mesh WithCoarseAndFar(Func<MeshBuilder, Mesh> build)
    {
        var full = WithCoarse(build);
        full.Coarse!.Coarse = build(new MeshBuilder { Detail = FarDetail, LeastPart = FarLeastPart, OpenEnds = true }).WithSharedCorners();
        return full;
    }

    /// <summary>Builds the full mesh, its coarse version, and as the coarse one's own a far version that is
    /// the coarse one without its tubes' end caps (a quarter fewer faces for the shoppers). Fewer sides
    /// would show on their heads and bodies as facets even that far, so the far version keeps the coarse
    /// one's; every tube of theirs ends inside another part or where the eye does not reach.</summary>
    public static Mesh WithCoarseAndOpenFar(Func<MeshBuilder, Mesh> build)
    {
        var full = WithCoarse(build);
        full.Coarse!.Coarse = build(new MeshBuilder { Detail = CoarseDetail, LeastPart = CoarseLeastPart, OpenEnds = true }).WithSharedCorners();
        return full;
    }
}
