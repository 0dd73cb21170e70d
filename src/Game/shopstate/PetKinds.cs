namespace PetShop.Game.ShopState;

/// <summary>
/// The five kinds of animal the shop trades in and every name each one goes by: the short word of
/// the cage counts, the layer of a delivered animal, the name of the cage-copy template, the order
/// product, and the display name shown to the player. The panda kind reaches the player as
/// "Bull Dog" (a bulldog is what is ordered, caged and sold), while its inner names say panda.
/// </summary>
public static class PetKinds
{
    public const string Cat = "Cat";
    public const string Dog = "Dog";
    public const string Hen = "Hen";
    public const string Panda = "Panda";
    public const string Duck = "Duck";

    public const string CatLayer = "CatLayer";
    public const string DogLayer = "DogLayer";
    public const string HenLayer = "HenLayer";
    public const string PandaLayer = "PandaLayer";
    public const string DuckLayer = "DuckLayer";

    /// <summary>Layer numbers of the five kinds (fixed, so scenes and tests agree).</summary>
    public const int CatLayerNumber = 8;
    public const int DogLayerNumber = 9;
    public const int HenLayerNumber = 10;
    public const int PandaLayerNumber = 11;
    public const int DuckLayerNumber = 12;

    public const string CatTemplate = "1_Puppy Cat_0";
    public const string DogTemplate = "8_GermanShepherd_Dog_0";
    public const string HenTemplate = "5_Leghorn hen";
    public const string PandaTemplate = "17_Panda";
    public const string DuckTemplate = "19_Duck_0";

    /// <summary>What the player sees a panda-kind animal called.</summary>
    public const string BullDog = "Bull Dog";

    /// <summary>How the panda kind is spelled inside the shop's object names ("BullDogCage").</summary>
    public const string BullDogWord = "BullDog";

    /// <summary>How each kind is spelled inside the shop's object names ("CatCage", "BullDogPricePanel",
    /// "DeliveryDuck"), in the order of the order buttons, the cages and the price rows.</summary>
    public static IReadOnlyList<string> NameWords { get; } = [Cat, Dog, Hen, BullDogWord, Duck];

    /// <summary>The tag of a delivered animal (anything with it can be carried).</summary>
    public const string PickupTag = "PickupCube";

    /// <summary>The tag of a cage door.</summary>
    public const string CageDoorTag = "Cagedooropen";

    /// <summary>The tags of the caged display copies, one per kind.</summary>
    public const string CatTag = "Cat";
    public const string DogTag = "Dog";
    public const string HenTag = "Hen";
    public const string PandaTag = "Panda";
    public const string DuckTag = "Duck";

    /// <summary>Every name of one kind, side by side.</summary>
    public sealed record KindNames(string Word, string Layer, int LayerNumber, string Template, string Tag, string Product);

    /// <summary>The five kinds, in the order of the ordering computer's products.</summary>
    public static IReadOnlyList<KindNames> All => Table;

    private static readonly KindNames[] Table =
    [
        new(Cat, CatLayer, CatLayerNumber, CatTemplate, CatTag, "Cats"),
        new(Dog, DogLayer, DogLayerNumber, DogTemplate, DogTag, "Dogs"),
        new(Hen, HenLayer, HenLayerNumber, HenTemplate, HenTag, "Hens"),
        new(Panda, PandaLayer, PandaLayerNumber, PandaTemplate, PandaTag, BullDog),
        new(Duck, DuckLayer, DuckLayerNumber, DuckTemplate, DuckTag, "Ducks"),
    ];

    /// <summary>The kind whose short word, cage-copy template name or layer number this is; null for none.</summary>
    public static KindNames? ByWord(string? word)
    {
        foreach (var kind in Table)
            if (kind.Word == word) return kind;
        return null;
    }

    public static KindNames? ByTemplate(string? template)
    {
        foreach (var kind in Table)
            if (kind.Template == template) return kind;
        return null;
    }

    public static KindNames? ByLayer(int layer)
    {
        foreach (var kind in Table)
            if (kind.LayerNumber == layer) return kind;
        return null;
    }

    /// <summary>The words a name is searched for, in the order they are tried.</summary>
    private static readonly string[] BaseWords = [Dog, Cat, Duck, Panda, Hen];

    /// <summary>Gives the five kinds' layers their names (numbers 8 to 12). Safe to call again.</summary>
    public static void DefineLayers()
    {
        Layers.Define(CatLayerNumber, CatLayer);
        Layers.Define(DogLayerNumber, DogLayer);
        Layers.Define(HenLayerNumber, HenLayer);
        Layers.Define(PandaLayerNumber, PandaLayer);
        Layers.Define(DuckLayerNumber, DuckLayer);
    }

    /// <summary>
    /// The name a player reads for an animal: the first of "Dog", "Cat", "Duck", "Panda", "Hen" that
    /// the name contains (ignoring case), written as in that list, with "Panda" read as "Bull Dog";
    /// a name with none of them is given back unchanged.
    /// </summary>
    public static string ExtractBaseAnimalName(string animalName)
    {
        if (string.IsNullOrEmpty(animalName)) return animalName ?? "";
        foreach (var word in BaseWords)
        {
            if (!animalName.Contains(word, StringComparison.OrdinalIgnoreCase)) continue;
            return string.Equals(word, Panda, StringComparison.OrdinalIgnoreCase) ? BullDog : word;
        }
        return animalName;
    }

    /// <summary>What the player reads for the kind of a delivered animal on <paramref name="layer"/>:
    /// "Cat", "Dog", "Hen", "Bull Dog" (the panda kind), "Duck"; null for any other layer.</summary>
    public static string? DisplayNameOfLayer(int layer) => layer switch
    {
        CatLayerNumber => Cat,
        DogLayerNumber => Dog,
        HenLayerNumber => Hen,
        PandaLayerNumber => BullDog,
        DuckLayerNumber => Duck,
        _ => null,
    };
}
