using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Content;

/// <summary>
/// The animals as templates: the delivered ones that lie at the door (a rigid body, a box collider,
/// the "PickupCube" tag and the layer of their kind) and the display copies that stand in the cages
/// (the <see cref="Pet"/> marker and their kind's tag, named as the counter and the prices know them).
/// Each has its kind's voice (<see cref="PetVoice"/>).
/// </summary>
public static class PetTemplates
{
    /// <summary>The names of the delivered animals (the caged copies are named in <see cref="PetKinds"/>).</summary>
    public static class Names
    {
        public const string DeliveredPrefix = "Delivery";
        public const string DeliveryCat = DeliveredPrefix + PetKinds.Cat;
        public const string DeliveryDog = DeliveredPrefix + PetKinds.Dog;
        public const string DeliveryHen = DeliveredPrefix + PetKinds.Hen;
        public const string DeliveryBullDog = DeliveredPrefix + PetKinds.BullDogWord;
        public const string DeliveryDuck = DeliveredPrefix + PetKinds.Duck;

        /// <summary>A delivered animal of the kind spelled <paramref name="kindWord"/> ("DeliveryBullDog").</summary>
        public static string Delivered(string kindWord) => DeliveredPrefix + kindWord;
    }

    public static readonly Template DeliveredCat = Delivered(Names.DeliveryCat, AnimalMeshes.Cat, AnimalMeshes.CatSize, PetKinds.CatLayerNumber, PetKinds.Cat);
    public static readonly Template DeliveredDog = Delivered(Names.DeliveryDog, AnimalMeshes.Dog, AnimalMeshes.DogSize, PetKinds.DogLayerNumber, PetKinds.Dog);
    public static readonly Template DeliveredHen = Delivered(Names.DeliveryHen, AnimalMeshes.Hen, AnimalMeshes.HenSize, PetKinds.HenLayerNumber, PetKinds.Hen);
    public static readonly Template DeliveredBulldog = Delivered(Names.DeliveryBullDog, AnimalMeshes.Bulldog, AnimalMeshes.BulldogSize, PetKinds.PandaLayerNumber, PetKinds.Panda);
    public static readonly Template DeliveredDuck = Delivered(Names.DeliveryDuck, AnimalMeshes.Duck, AnimalMeshes.DuckSize, PetKinds.DuckLayerNumber, PetKinds.Duck);

    public static readonly Template CagedCat = Caged(PetKinds.CatTemplate, AnimalMeshes.Cat, PetKinds.CatTag, PetKinds.Cat, 0.9f);
    public static readonly Template CagedDog = Caged(PetKinds.DogTemplate, AnimalMeshes.Dog, PetKinds.DogTag, PetKinds.Dog, 0.75f);
    public static readonly Template CagedHen = Caged(PetKinds.HenTemplate, AnimalMeshes.Hen, PetKinds.HenTag, PetKinds.Hen, 1f);
    public static readonly Template CagedBulldog = Caged(PetKinds.PandaTemplate, AnimalMeshes.Bulldog, PetKinds.PandaTag, PetKinds.Panda, 0.9f);
    public static readonly Template CagedDuck = Caged(PetKinds.DuckTemplate, AnimalMeshes.Duck, PetKinds.DuckTag, PetKinds.Duck, 1f);

    private static Template Delivered(string name, Mesh mesh, Vector3 size, int layer, string kind) => new(name, root =>
    {
        root.AddComponent<PetVoice>().kind = kind;
        root.Tag = PetKinds.PickupTag;
        root.Layer = layer;
        root.AddComponent<MeshRenderer>().Mesh = mesh;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        root.AddComponent<RigidBody>();
    });

    private static Template Caged(string name, Mesh mesh, string tag, string kind, float scale) => new(name, root =>
    {
        root.AddComponent<PetVoice>().kind = kind;
        root.Tag = tag;
        root.AddComponent<Pet>();
        root.Transform.LocalScale = new Vector3(scale);
        root.AddComponent<MeshRenderer>().Mesh = mesh;
    });
}
