using PetShop.Game.Content;
using PetShop.Game.Pets;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The price rows on the price panel ("PricePanel"), one per kind, each shown once an animal of the
/// kind has been caged: its name, "-", the price, "+" and "Save". Above them the question
/// "DefaultPricePanel" asks whether to change a price saved at its starting value. The prices
/// belong to "PetPriceManager".
/// </summary>
public static class PricePanelsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string PetPriceManager = "PetPriceManager";

        /// <summary>The question "Still the starting price" on the price panel.</summary>
        public const string DefaultPricePanel = "DefaultPricePanel";

        public const string DefaultPriceTitle = "DefaultPriceTitle";
        public const string DefaultPriceText = "DefaultPriceText";
        public const string DefaultPriceYesButton = "DefaultPriceYesButton";
        public const string DefaultPriceNoButton = "DefaultPriceNoButton";

        /// <summary>The price row of the kind spelled <paramref name="kindWord"/> (<see cref="PetKinds.NameWords"/>): "CatPricePanel".</summary>
        public static string PricePanel(string kindWord) => kindWord + "PricePanel";

        public static string PriceSwatch(string kindWord) => kindWord + "PriceSwatch";
        public static string PriceName(string kindWord) => kindWord + "PriceName";
        public static string PriceDollar(string kindWord) => kindWord + "PriceDollar";

        /// <summary>The row's price: "CatPriceText".</summary>
        public static string PriceText(string kindWord) => kindWord + "PriceText";

        /// <summary>"-": five down, not below the starting price.</summary>
        public static string DecrementButton(string kindWord) => kindWord + "DecrementButton";

        /// <summary>"+": five up.</summary>
        public static string IncrementButton(string kindWord) => kindWord + "IncrementButton";

        public static string SaveButton(string kindWord) => kindWord + "SaveButton";
    }

    private readonly record struct Row(string Name, string Label, Color Color);

    public static PetPriceManager Build(GamePlayContext context)
    {
        var card = context.Hud!.PriceCard;
        var prices = new SceneObject(Names.PetPriceManager).AddComponent<PetPriceManager>();
        Row[] rows =
        [
            new(PetKinds.Cat, PetKinds.Cat, Palette.Fur),
            new(PetKinds.Dog, PetKinds.Dog, Color.FromHex("#C98B47")),
            new(PetKinds.Hen, PetKinds.Hen, Palette.AccentRed),
            new(PetKinds.BullDogWord, PetKinds.BullDog, Color.FromHex("#B07A45")),
            new(PetKinds.Duck, PetKinds.Duck, Color.FromHex("#1F7A4C")),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var panel = UiKit.Card(card, Names.PricePanel(row.Name), 40, 136 + i * 62, 680, 54, Palette.ButtonSand, 0.3f, Palette.PanelEdge);
            UiKit.Card(panel, Names.PriceSwatch(row.Name), 12, 11, 32, 32, row.Color, 1f);
            UiKit.Label(panel, Names.PriceName(row.Name), 56, 0, 180, 54, row.Label, 26, Palette.TextDark, TextAlign.Left, bold: true);
            var minus = UiKit.Button(panel, Names.DecrementButton(row.Name), 250, 7, 56, 40, "-", Palette.ButtonCoral, null, textSize: 30);
            UiKit.Label(panel, Names.PriceDollar(row.Name), 316, 0, 30, 54, "$", 26, Palette.TextDark, TextAlign.Right, bold: true);
            var text = UiKit.Label(panel, Names.PriceText(row.Name), 346, 0, 70, 54, "", 28, Palette.TextDark, TextAlign.Left, bold: true);
            var plus = UiKit.Button(panel, Names.IncrementButton(row.Name), 424, 7, 56, 40, "+", Palette.ButtonGreen, null, textSize: 30);
            var save = UiKit.Button(panel, Names.SaveButton(row.Name), 520, 7, 140, 40, "Save", Palette.ButtonBlue, null);
            panel.Object.SetActive(false);
            switch (i)
            {
                case 0: (prices.catpricepnl, prices.catPriceText, prices.catDecrementButton, prices.catIncrementButton, prices.catSaveButton) = (panel.Object, text, minus, plus, save); break;
                case 1: (prices.dogpricepnl, prices.dogPriceText, prices.dogDecrementButton, prices.dogIncrementButton, prices.dogSaveButton) = (panel.Object, text, minus, plus, save); break;
                case 2: (prices.henpricepnl, prices.henPriceText, prices.henDecrementButton, prices.henIncrementButton, prices.henSaveButton) = (panel.Object, text, minus, plus, save); break;
                case 3: (prices.pandapricepnl, prices.pandaPriceText, prices.pandaDecrementButton, prices.pandaIncrementButton, prices.pandaSaveButton) = (panel.Object, text, minus, plus, save); break;
                default: (prices.Duckpricepnl, prices.duckPriceText, prices.duckDecrementButton, prices.duckIncrementButton, prices.duckSaveButton) = (panel.Object, text, minus, plus, save); break;
            }
        }

        var question = UiKit.Card(card, Names.DefaultPricePanel, 110, 150, 540, 270, Palette.PanelCream, 0.12f, Palette.ButtonOrange);
        UiKit.Label(question, Names.DefaultPriceTitle, 0, 18, 540, 50, "Still the starting price", 32, Palette.ButtonOrange, bold: true);
        UiKit.Label(question, Names.DefaultPriceText, 30, 74, 480, 80, "You can ask more for it.\nChange the price before saving?", 24, Palette.TextSoft);
        UiKit.Button(question, Names.DefaultPriceYesButton, 40, 180, 220, 62, "Change it", Palette.ButtonGreen,
            () => { prices.HandleDefaultPriceYes(); SoundManager.Click(); });
        UiKit.Button(question, Names.DefaultPriceNoButton, 280, 180, 220, 62, "Keep it", Palette.ButtonOrange,
            () => { prices.HandleDefaultPriceNo(); SoundManager.Click(); });
        question.Object.SetActive(false);
        prices.defaultPricePanel = question.Object;
        return prices;
    }
}
