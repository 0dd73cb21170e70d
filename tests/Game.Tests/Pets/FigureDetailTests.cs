using PetShop.Engine.Rendering;
using PetShop.Game.Content;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class FigureDetailTests
{
    public static TheoryData<string> Figures => new() { "Cat", "Dog", "Bulldog", "Hen", "Duck", "CustomerBody", "CustomerLeg", "CustomerArm" };

    private static Mesh Figure(string name) => name switch
    {
        "Cat" => AnimalMeshes.Cat,
        "Dog" => AnimalMeshes.Dog,
        "Bulldog" => AnimalMeshes.Bulldog,
        "Hen" => AnimalMeshes.Hen,
        "Duck" => AnimalMeshes.Duck,
        "CustomerBody" => CustomerMeshes.Body(CustomerTemplates.Looks[0]),
        "CustomerLeg" => CustomerMeshes.Leg(CustomerTemplates.Looks[0]),
        _ => CustomerMeshes.Arm(CustomerTemplates.Looks[0]),
    };

    /// <summary>Each coarser version (every figure has two) has fewer faces, and none loses a part that shapes the figure's
    /// outline (the legs the animal stands on, an ear, the tail): its box stays within 5 cm of the full one (the whiskers and the round parts' fewer faces move it a little).</summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void Coarser_versions_have_fewer_faces_and_keep_the_figures_outline(string name)
    {
        var full = Figure(name);
        var coarse = Assert.IsType<Mesh>(full.Coarse);
        Assert.True(coarse.TriangleCount < full.TriangleCount, $"coarse {coarse.TriangleCount} of {full.TriangleCount}");
        var far = Assert.IsType<Mesh>(coarse.Coarse);
        Assert.Null(far.Coarse);
        Assert.True(far.TriangleCount < coarse.TriangleCount, $"far {far.TriangleCount} of {coarse.TriangleCount}");
        foreach (var version in new[] { coarse, far })
        {
            Assert.InRange((version.Bounds.Min - full.Bounds.Min).Length(), 0f, 0.05f);
            Assert.InRange((version.Bounds.Max - full.Bounds.Max).Length(), 0f, 0.05f);
        }
        // Every version is drawn with its faces' normals worked out where they are drawn.
        Assert.All(new[] { full, coarse, far }, version => Assert.True(version.SharedCorners));
    }
}
