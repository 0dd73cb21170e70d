/*
 * Builds the interface for setting pet prices and connects it to one PetPriceManager. Build
 * creates the manager first, then lays out five rows on the HUD's price card and stores each row's
 * panel, price label and three buttons in the manager's fields for that kind. It adds the
 * starting-price question last, with its two answers bound to the manager's methods. Rows and
 * question all start hidden, and the manager is returned with its references filled in. The table
 * of rows and the switch that stores them share one order, so they must change together.
 */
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

    /// <summary>
    /// Name is the prefix for the row's object names, while Label is the text the player reads.
    /// They are separate because the bulldog row takes them from two different constants. Color
    /// tints only the swatch.
    /// </summary>
    private readonly record struct Row(string Name, string Label, Color Color);

    /// <summary>
    /// Needs context.Hud and its PriceCard to exist already: the null-forgiving operator makes no
    /// check at run time, so a null Hud throws on the first line.
    /// </summary>
    public static PetPriceManager Build(GamePlayContext context)
    {
        var card = context.Hud!.PriceCard;
        // Created before any widgets because the loop fills its fields and the question's buttons
        // bind to this instance. Those fields are still unset while AddComponent runs.
        var prices = new SceneObject(Names.PetPriceManager).AddComponent<PetPriceManager>();
        // The position in this array decides both the row's place on the card and, through the
        // switch below, which manager fields it fills.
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
            // Rows are 54 high and start 62 apart, leaving a gap of 8: the first covers 136 to 190
            // and the fifth (i = 4) covers 384 to 438.
            var panel = UiKit.Card(card, new CardSpec
            {
                Name = Names.PricePanel(row.Name), Place = UiPlace.At(40, 136 + i * 62, 680, 54),
                Color = Palette.ButtonSand, Roundness = 0.3f, Outline = Palette.PanelEdge,
            });
            UiKit.Card(panel, new CardSpec
            {
                Name = Names.PriceSwatch(row.Name), Place = UiPlace.At(12, 11, 32, 32),
                Color = row.Color, Roundness = 1f,
            });
            UiKit.Label(panel, new LabelSpec
            {
                Name = Names.PriceName(row.Name), Place = UiPlace.At(56, 0, 180, 54),
                Text = row.Label, Size = 26, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
            });
            // No OnClick is given for the minus, plus and save buttons; the manager gets them as
            // references through the switch.
            var minus = UiKit.Button(panel, new ButtonSpec
            {
                Name = Names.DecrementButton(row.Name), Place = UiPlace.At(250, 7, 56, 40),
                Text = "-", Color = Palette.ButtonCoral, TextSize = 30,
            });
            // Right-aligned and ending at x = 346, exactly where the left-aligned price begins, so
            // the sign stays against the first digit however long the amount is.
            UiKit.Label(panel, new LabelSpec
            {
                Name = Names.PriceDollar(row.Name), Place = UiPlace.At(316, 0, 30, 54),
                Text = "$", Size = 26, Color = Palette.TextDark, Align = TextAlign.Right, Bold = true,
            });
            // Starts empty, and nothing in Build writes an amount; the label is handed to the
            // manager instead.
            var text = UiKit.Label(panel, new LabelSpec
            {
                Name = Names.PriceText(row.Name), Place = UiPlace.At(346, 0, 70, 54),
                Text = "", Size = 28, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
            });
            var plus = UiKit.Button(panel, new ButtonSpec
            {
                Name = Names.IncrementButton(row.Name), Place = UiPlace.At(424, 7, 56, 40),
                Text = "+", Color = Palette.ButtonGreen, TextSize = 30,
            });
            var save = UiKit.Button(panel, new ButtonSpec
            {
                Name = Names.SaveButton(row.Name), Place = UiPlace.At(520, 7, 140, 40),
                Text = "Save", Color = Palette.ButtonBlue,
            });
            // Hides the whole row, children included, so one SetActive(true) on the panel brings
            // it back.
            panel.Object.SetActive(false);
            switch (i)
            {
                case 0: (prices.catpricepnl, prices.catPriceText, prices.catDecrementButton, prices.catIncrementButton, prices.catSaveButton) = (panel.Object, text, minus, plus, save); break;
                case 1: (prices.dogpricepnl, prices.dogPriceText, prices.dogDecrementButton, prices.dogIncrementButton, prices.dogSaveButton) = (panel.Object, text, minus, plus, save); break;
                case 2: (prices.henpricepnl, prices.henPriceText, prices.henDecrementButton, prices.henIncrementButton, prices.henSaveButton) = (panel.Object, text, minus, plus, save); break;
                // Index 3 is the bulldog row, although the manager's fields for it are named
                // panda.
                case 3: (prices.pandapricepnl, prices.pandaPriceText, prices.pandaDecrementButton, prices.pandaIncrementButton, prices.pandaSaveButton) = (panel.Object, text, minus, plus, save); break;
                // Catches every index from 4 up. A sixth row would need its own case, or it would
                // overwrite the duck's references.
                default: (prices.Duckpricepnl, prices.duckPriceText, prices.duckDecrementButton, prices.duckIncrementButton, prices.duckSaveButton) = (panel.Object, text, minus, plus, save); break;
            }
        }

        // Spans 150 to 420 on the same card as the rows, so it overlaps all five of them; it is
        // created after them.
        var question = UiKit.Card(card, new CardSpec
        {
            Name = Names.DefaultPricePanel, Place = UiPlace.At(110, 150, 540, 270),
            Color = Palette.PanelCream, Roundness = 0.12f, Outline = Palette.ButtonOrange,
        });
        UiKit.Label(question, new LabelSpec
        {
            Name = Names.DefaultPriceTitle, Place = UiPlace.At(0, 18, 540, 50),
            Text = "Still the starting price", Size = 32, Color = Palette.ButtonOrange, Bold = true,
        });
        UiKit.Label(question, new LabelSpec
        {
            Name = Names.DefaultPriceText, Place = UiPlace.At(30, 74, 480, 80),
            Text = "You can ask more for it.\nChange the price before saving?", Size = 24, Color = Palette.TextSoft,
        });
        UiKit.Button(question, new ButtonSpec
        {
            Name = Names.DefaultPriceYesButton, Place = UiPlace.At(40, 180, 220, 62),
            Text = "Change it", Color = Palette.ButtonGreen, OnClick = prices.ChangeDefaultPrice,
        });
        UiKit.Button(question, new ButtonSpec
        {
            Name = Names.DefaultPriceNoButton, Place = UiPlace.At(280, 180, 220, 62),
            Text = "Keep it", Color = Palette.ButtonOrange, OnClick = prices.KeepDefaultPrice,
        });
        question.Object.SetActive(false);
        // Only the panel is handed over, since both answer buttons already carry their callbacks.
        prices.defaultPricePanel = question.Object;
        return prices;
    }
}
