namespace PetShop.Game.Content;

/// <summary>The animals and the shoppers come in two versions: the full one, and a coarse one with half
/// the segments on their round parts, drawn while they are small on screen (far away, or a crowd).</summary>
public static class MeshDetail
{
    /// <summary>The share of segments and rings the coarse version keeps.</summary>
    public const float CoarseDetail = 0.5f;

    /// <summary>Builds the full mesh and gives it its coarse version.</summary>
    public static Mesh WithCoarse(Func<float, Mesh> build)
    {
        var full = build(1f);
        full.Coarse = build(CoarseDetail);
        return full;
    }
}
