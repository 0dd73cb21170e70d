using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The customers' side of the counter: "CounterPoint", on the floor in front of the left half of
/// the counter, where the customer being served waits; "PetInstantiationManager", which puts the
/// wanted animal on the middle of the counter top, beside that customer ("CounterCat", "CounterDog",
/// "CounterHen", "CounterBullDog", "CounterDuck"); and its notice "NoPetsNotice" ("No pets in the
/// cages yet!") with "NoPetsOkButton": a card at the top right of the play screen that takes neither
/// the mouse nor the keys and goes away by itself a few seconds after the last customer who found
/// the cages empty.
/// </summary>
public static class CounterArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>On the floor in front of the counter, where the customer being served waits.</summary>
        public const string CounterPoint = CustomerMovement.CounterPointName;

        public const string PetInstantiationManager = "PetInstantiationManager";

        /// <summary>"No pets in the cages yet!" (takes neither the mouse nor the keys).</summary>
        public const string NoPetsNotice = "NoPetsNotice";

        public const string NoPetsCard = "NoPetsCard";
        public const string NoPetsTitle = "NoPetsTitle";
        public const string NoPetsText = "NoPetsText";
        public const string NoPetsOkButton = "NoPetsOkButton";
    }

    public static readonly Vector3 CounterPointPosition =
        new(-1.2f, 0, ShopLayout.CounterPosition.Z + FurnitureMeshes.CounterDepth / 2 + 0.35f);

    /// <summary>From the counter point to where the animal stands: on the middle of the counter top,
    /// between the sales computer and the calculator, a hand's breadth in from the front edge.</summary>
    public static readonly Vector3 OnCounter = new(1.15f, ShopLayout.CounterTopY, -0.5f);

    public static PetInstantiationManager Build(GamePlayContext context, PetCageInteraction cages, PetPriceManager prices)
    {
        var point = SceneParts.Empty(Names.CounterPoint, null, CounterPointPosition);
        var counter = Counter(point.Transform, cages, prices);

        var canvas = context.Hud!.HudCanvas;
        var notice = UiKit.Frame(canvas, Names.NoPetsNotice, UiPlace.Pin(UiAnchor.TopRight, new(-24, 100), new(440, 164)));
        var card = UiKit.Card(notice, new CardSpec
        {
            Name = Names.NoPetsCard, Place = UiPlace.At(0, 0, 440, 164),
            Color = Palette.PanelCream, Roundness = 0.16f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.NoPetsTitle, Place = UiPlace.At(0, 12, 440, 40),
            Text = "No pets in the cages yet!", Size = 27, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.NoPetsText, Place = UiPlace.At(24, 52, 392, 56),
            Text = "Put an animal in its cage before\nthe next customer comes.", Size = 19, Color = Palette.TextSoft,
        });
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.NoPetsOkButton, Place = UiPlace.At(160, 112, 120, 40),
            Text = "OK", Color = Palette.ButtonGreen, OnClick = counter.ok, TextSize = 20,
        });
        UiKit.PopUp(notice, freesCursor: false);
        notice.Object.AddComponent<TimedNotice>();
        counter.notificationPanel = notice.Object;
        return counter;
    }

    /// <summary>"PetInstantiationManager" alone: it shows the animals the cages hold, priced by
    /// <paramref name="prices"/>, to the customer who stands at <paramref name="point"/> (the
    /// scene's is "CounterPoint"; a test of walking may put one on a path of its own).</summary>
    public static PetInstantiationManager Counter(Transform point, PetCageInteraction? cages, PetPriceManager prices)
    {
        var counter = new SceneObject(Names.PetInstantiationManager).AddComponent<PetInstantiationManager>();
        counter.counterPoint = point;
        counter.petCageInteraction = cages;
        counter.petpricemanager = prices;
        counter.catPrefab = CounterPetTemplates.Cat(OnCounter);
        counter.dogPrefab = CounterPetTemplates.Dog(OnCounter);
        counter.henPrefab = CounterPetTemplates.Hen(OnCounter);
        counter.pandaPrefab = CounterPetTemplates.Bulldog(OnCounter);
        counter.duckPrefab = CounterPetTemplates.Duck(OnCounter);
        return counter;
    }
}
