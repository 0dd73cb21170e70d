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
    public static Template Cat(Vector3 onCounter) => Make("CounterCat", AnimalMeshes.Cat, PetKinds.CatTag, PetKinds.Cat, 1f, onCounter);
    public static Template Dog(Vector3 onCounter) => Make("CounterDog", AnimalMeshes.Dog, PetKinds.DogTag, PetKinds.Dog, 0.8f, onCounter);
    public static Template Hen(Vector3 onCounter) => Make("CounterHen", AnimalMeshes.Hen, PetKinds.HenTag, PetKinds.Hen, 1.1f, onCounter);
    public static Template Bulldog(Vector3 onCounter) => Make("CounterBullDog", AnimalMeshes.Bulldog, PetKinds.PandaTag, PetKinds.Panda, 1f, onCounter);
    public static Template Duck(Vector3 onCounter) => Make("CounterDuck", AnimalMeshes.Duck, PetKinds.DuckTag, PetKinds.Duck, 1.1f, onCounter);

    private static Template Make(string name, Mesh mesh, string tag, string kind, float scale, Vector3 onCounter) => new(name, root =>
    {
        root.Tag = tag;
        var model = root.CreateChild(name + "Model", onCounter);
        model.AddComponent<Pets.PetVoice>().kind = kind;
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent<MeshRenderer>().Mesh = mesh;
    });
}
