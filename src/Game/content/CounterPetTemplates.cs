using PetShop.Game.ShopState;

namespace PetShop.Game.Content;

/// <summary>
/// The animals shown on the counter to the customer being served, one template per kind, with their
/// kind's tag and no cage marker (so the counter's search finds the caged animal, not this one).
/// The root stands where the customer waits; the animal itself stands on the counter top,
/// <c>onCounter</c> away from it, facing the customer.
/// </summary>
public static class CounterPetTemplates
{
    /// <summary>The names of the animals on the counter; each one's model is a child named after it with "Model".</summary>
    public static class Names
    {
        public const string CounterCat = "CounterCat";
        public const string CounterDog = "CounterDog";
        public const string CounterHen = "CounterHen";
        public const string CounterBullDog = "CounterBullDog";
        public const string CounterDuck = "CounterDuck";

        /// <summary>The model of an animal on the counter: "CounterCatModel".</summary>
        public static string Model(string counterPet) => counterPet + "Model";
    }

    public static Template Cat(Vector3 onCounter) => Make(Names.CounterCat, AnimalMeshes.Cat, PetKinds.CatTag, PetKinds.Cat, 1f, onCounter);
    public static Template Dog(Vector3 onCounter) => Make(Names.CounterDog, AnimalMeshes.Dog, PetKinds.DogTag, PetKinds.Dog, 0.8f, onCounter);
    public static Template Hen(Vector3 onCounter) => Make(Names.CounterHen, AnimalMeshes.Hen, PetKinds.HenTag, PetKinds.Hen, 1.1f, onCounter);
    public static Template Bulldog(Vector3 onCounter) => Make(Names.CounterBullDog, AnimalMeshes.Bulldog, PetKinds.PandaTag, PetKinds.Panda, 1f, onCounter);
    public static Template Duck(Vector3 onCounter) => Make(Names.CounterDuck, AnimalMeshes.Duck, PetKinds.DuckTag, PetKinds.Duck, 1.1f, onCounter);

    private static Template Make(string name, Mesh mesh, string tag, string kind, float scale, Vector3 onCounter) => new(name, root =>
    {
        root.Tag = tag;
        var model = root.CreateChild(Names.Model(name), onCounter);
        model.AddComponent<Pets.PetVoice>().kind = kind;
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent<MeshRenderer>().Mesh = mesh;
    });
}
