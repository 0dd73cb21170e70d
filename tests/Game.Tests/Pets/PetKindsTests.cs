/*
 * Pins down how PetKinds turns an object's name into the kind shown, and which number each kind's
 * layer gets.
 */
using PetShop.Engine;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class PetKindsTests
{
    /// <summary>
    /// Words are tried in a fixed order, not by their place in the name: "Cat and Dog" gives "Dog".
    /// Case is ignored, and a name with no kind word comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(PetKinds.PandaTemplate, "Bull Dog")]
    [InlineData(PetKinds.CatTemplate, "Cat")]
    [InlineData(PetKinds.HenTemplate, "Hen")]
    [InlineData(PetKinds.DogTemplate, "Dog")]
    [InlineData(PetKinds.DuckTemplate, "Duck")]
    [InlineData("Cat and Dog", "Dog")]
    [InlineData("a PANDA bear", "Bull Dog")]
    [InlineData("Rabbit", "Rabbit")]
    [InlineData("", "")]
    public void The_display_name_is_the_first_kind_word_the_name_contains(string name, string shown) =>
        Assert.Equal(shown, PetKinds.ExtractBaseAnimalName(name));

    [Fact]
    public void The_five_layers_have_fixed_numbers_and_defining_them_again_is_harmless()
    {
        using var game = new TestGame();
        PetKinds.DefineLayers();
        // The second call must neither throw nor move a layer to another number.
        PetKinds.DefineLayers();
        Assert.Equal(8, Layers.NameToLayer("CatLayer"));
        Assert.Equal(9, Layers.NameToLayer("DogLayer"));
        Assert.Equal(10, Layers.NameToLayer("HenLayer"));
        Assert.Equal(11, Layers.NameToLayer("PandaLayer"));
        Assert.Equal(12, Layers.NameToLayer("DuckLayer"));
    }
}
