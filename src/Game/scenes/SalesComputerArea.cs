using PetShop.Game.Content;
using PetShop.Game.Sales;
using PetShop.Game.Stock;

namespace PetShop.Game.Scenes;

/// <summary>
/// The sales computer on the counter: "SalesComputer" (tagged "Stocksale") stands on the counter
/// top at the shopkeeper's left, facing the shopkeeper, with "StockSales" on it. Looking at it shows
/// "[E] Use sales computer"; switching it on shows its screen ("salepnl": the screen picture
/// "computerimage" with "OpenSaleButton" and the card "Debitcard", with "backfromsalepanelbtn" over it all). The sale
/// panel "Stocksalespanel" holds the animal's details, the balance and the calculator with its
/// keypad "SaleKey_..." (the keyboard types on it while the panel is open); "rewardedpanl" offers the
/// two settlements; "Customeroncounterpanel" and "ErrorPanel" are its notices.
/// </summary>
public static class SalesComputerArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The sales computer on the counter (monitor tagged "Stocksale").</summary>
        public const string SalesComputer = "SalesComputer";

        /// <summary>"[E] Use sales computer" (under "HUD").</summary>
        public const string SalesComputerOnButton = "SalesComputerONButton";

        /// <summary>The computer's screen while it is in use (frees the cursor).</summary>
        public const string ComputerScreen = "salepnl";

        /// <summary>The screen picture "Pet Shop Sales" with its one button.</summary>
        public const string ScreenPicture = "computerimage";

        public const string ScreenPictureGlass = "computerimageGlass";
        public const string SalesScreenTitle = "SalesScreenTitle";
        public const string SalesScreenText = "SalesScreenText";

        /// <summary>"Open sale": opens the sale panel when an animal stands on the counter.</summary>
        public const string OpenSaleButton = "OpenSaleButton";

        /// <summary>The debit card beside the screen picture.</summary>
        public const string DebitCard = "Debitcard";

        public const string DebitCardChip = "DebitcardChip";
        public const string DebitCardBank = "DebitcardBank";
        public const string DebitCardNumber = "DebitcardNumber";
        public const string DebitCardKind = "DebitcardKind";

        /// <summary>"[Esc] Back", over the sale panel: leaves the computer.</summary>
        public const string BackButton = "backfromsalepanelbtn";

        /// <summary>The sale panel: the animal's details, the balance and the keypad.</summary>
        public const string SalePanel = "Stocksalespanel";

        public const string SalePanelCard = "StocksalespanelCard";
        public const string SaleTitleBar = "SaleTitleBar";
        public const string SaleTitle = "SaleTitle";
        public const string SaleBalancePill = "SaleBalancePill";
        public const string SaleBalanceCaption = "SaleBalanceCaption";
        public const string SaleBalanceText = "SaleBalanceText";

        /// <summary>The details of the animal on sale: its name, quantity, price and total.</summary>
        public const string SalePetName = "SalePetName";

        public const string SalePetQuantity = "SalePetQuantity";
        public const string SalePetPrice = "SalePetPrice";
        public const string SalePetTotal = "SalePetTotal";
        public const string SaleHint = "SaleHint";
        public const string SaleDisplayScreen = "SaleDisplayScreen";

        /// <summary>The keypad's display.</summary>
        public const string SaleDisplay = "SaleDisplay";

        public const string SaleTypingHint = "SaleTypingHint";

        /// <summary>The choice after a matching OK: take the money, or double it with an ad.</summary>
        public const string Choice = "rewardedpanl";

        public const string ChoiceShade = "rewardedpanlShade";
        public const string ChoiceCard = "rewardedpanlCard";
        public const string ChoiceTitle = "rewardedpanlTitle";
        public const string ChoiceText = "rewardedpanlText";
        public const string SaleTakeButton = "SaleTakeButton";
        public const string DoubleTotalPriceButton = "DoubleTotalPriceButton";

        /// <summary>The notice "No customer's pet on the counter yet!".</summary>
        public const string NoCustomerNotice = "Customeroncounterpanel";

        public const string NoCustomerText = "CustomeroncounterText";

        /// <summary>The notice "That's not the price. Look again!".</summary>
        public const string WrongPriceNotice = "ErrorPanel";

        public const string WrongPriceText = "ErrorPanelText";

        /// <summary>A key of the keypad, named after its <see cref="CalculatorKeys"/> name: "SaleKey_7", "SaleKey_OK".</summary>
        public static string SaleKey(string key) => "SaleKey_" + key;

        /// <summary>The row of one of the animal's details: "SalePetNameRow".</summary>
        public static string DetailRow(string detail) => detail + "Row";

        /// <summary>The caption of one of the animal's details: "SalePetNameCaption".</summary>
        public static string DetailCaption(string detail) => detail + "Caption";
    }

    /// <summary>On the counter's top, left of its middle as the shopkeeper sees it (the desk
    /// calculator stands on the right).</summary>
    public static readonly Vector3 Position = ShopLayout.CounterPosition + new Vector3(-0.95f, ShopLayout.CounterTopY, -0.05f);

    /// <summary>Faces the shopkeeper (the back wall, -z).</summary>
    public static readonly Quaternion Rotation = SceneParts.Facing(180);

    /// <summary>One keypad key: its name after "SaleKey_", its lettering, its place (column, row),
    /// its colour and its operation.</summary>
    private readonly record struct KeyDesign(string Name, string Label, int Column, int Row, Color Color, Action<StockSales> Press);

    private static readonly KeyDesign[] Keys =
    [
        new(CalculatorKeys.On, "ON", 0, 0, Palette.ButtonGreen, s => s.OnPressedOn()),
        new(CalculatorKeys.Off, "OFF", 1, 0, Palette.ButtonCoral, s => s.OnPressedOff()),
        new(CalculatorKeys.ClearAll, "C", 2, 0, Palette.AccentRed, s => s.OnPressedClearAll()),
        new(CalculatorKeys.ClearEntry, "CE", 3, 0, Palette.AccentRed, s => s.OnPressedClearEntry()),
        new(CalculatorKeys.Ok, "OK", 4, 0, Palette.FacadeTeal, s => s.OnPressedOK()),
        new(CalculatorKeys.Sqrt, "√", 0, 1, Palette.ButtonBlue, s => s.OnPressedOperator("√")),
        new(CalculatorKeys.Percent, "%", 1, 1, Palette.ButtonBlue, s => s.OnPressedPercentage()),
        new(CalculatorKeys.Pi, "π", 2, 1, Palette.ButtonBlue, s => s.OnPressedPi()),
        new(CalculatorKeys.SwapSign, "±", 3, 1, Palette.ButtonBlue, s => s.OnPressedSwapSign()),
        new(CalculatorKeys.Divide, "÷", 4, 1, Palette.AccentOrange, s => s.OnPressedOperator("/")),
        new(CalculatorKeys.Digit(7), "7", 0, 2, Palette.ButtonSand, s => s.OnPressedNumber(7)),
        new(CalculatorKeys.Digit(8), "8", 1, 2, Palette.ButtonSand, s => s.OnPressedNumber(8)),
        new(CalculatorKeys.Digit(9), "9", 2, 2, Palette.ButtonSand, s => s.OnPressedNumber(9)),
        new(CalculatorKeys.Times, "×", 3, 2, Palette.AccentOrange, s => s.OnPressedOperator("*")),
        new(CalculatorKeys.Minus, "-", 4, 2, Palette.AccentOrange, s => s.OnPressedOperator("-")),
        new(CalculatorKeys.Digit(4), "4", 0, 3, Palette.ButtonSand, s => s.OnPressedNumber(4)),
        new(CalculatorKeys.Digit(5), "5", 1, 3, Palette.ButtonSand, s => s.OnPressedNumber(5)),
        new(CalculatorKeys.Digit(6), "6", 2, 3, Palette.ButtonSand, s => s.OnPressedNumber(6)),
        new(CalculatorKeys.Plus, "+", 3, 3, Palette.AccentOrange, s => s.OnPressedOperator("+")),
        new(CalculatorKeys.Equal, "=", 4, 3, Palette.AccentOrange, s => s.OnPressedEquals()),
        new(CalculatorKeys.Digit(1), "1", 0, 4, Palette.ButtonSand, s => s.OnPressedNumber(1)),
        new(CalculatorKeys.Digit(2), "2", 1, 4, Palette.ButtonSand, s => s.OnPressedNumber(2)),
        new(CalculatorKeys.Digit(3), "3", 2, 4, Palette.ButtonSand, s => s.OnPressedNumber(3)),
        new(CalculatorKeys.Digit(0), "0", 3, 4, Palette.ButtonSand, s => s.OnPressedNumber(0)),
        new(CalculatorKeys.Point, ".", 4, 4, Palette.ButtonSand, s => s.OnPressedDecimal()),
    ];

    /// <summary>The keyboard's keys for the keypad while the sale panel is open: Enter is OK here,
    /// = is equals, Backspace CE, Delete C (Shift+= is "+", Shift+8 is "×", Shift+5 is "%").</summary>
    private static readonly (Key Key, string Button, bool Shift)[] Typing = CalculatorTyping.Keys(CalculatorKeys.Ok);

    /// <summary>What the sale panel says about typing.</summary>
    public const string TypingHint = "Type the price: 0-9 .   Enter OK   Backspace CE   Delete C";

    public static SalesComputerParts Build(GamePlayContext context, StockPurchasing? ordering = null)
    {
        var hud = context.Hud!;
        var computer = SceneParts.Model(Names.SalesComputer, ComputerMeshes.Computer, null, Position, Rotation);
        computer.Tag = StockSales.ComputerTag;
        SceneParts.Solid(computer, ComputerMeshes.MonitorCenter, ComputerMeshes.MonitorSize);
        var sales = computer.AddComponent<StockSales>();
        sales.gameplay = context.Gameplay;
        sales.Gameplay = hud.Hud.Object;
        hud.DaySummary.sales = sales;

        var prompt = UiKit.Button(hud.Hud, new ButtonSpec
        {
            Name = Names.SalesComputerOnButton, Place = UiPlace.Pin(UiAnchor.BottomCentre, new(0, -118), new(360, 64)),
            Text = "Use sales computer", Color = Palette.ButtonBlue, Hotkey = Key.E,
        });
        prompt.SceneObject.SetActive(false);
        sales.ComputerON = prompt;

        BuildScreen(hud, sales);
        var keypad = BuildSalePanel(hud, sales);
        // Over the sale panel, so Esc leaves the computer whatever is open on it.
        var back = UiKit.Button(hud.PanelCanvas, new ButtonSpec
        {
            Name = Names.BackButton, Place = UiPlace.Pin(UiAnchor.BottomLeft, new(24, -24), new(220, 62)),
            Text = "Back", Color = Palette.ButtonBlue, OnClick = sales.backfromsalespanel, Hotkey = Key.Escape,
        });
        back.SceneObject.SetActive(false);
        sales.backfromsalepanelbtn = back.SceneObject;
        BuildNotices(hud, sales);

        var keyboard = computer.AddComponent<StockSalesKeyboard>();
        if (ordering != null) ordering.stocksale = sales;
        keyboard.Panel = sales.Stocksalespanel;
        keyboard.Blocker = sales.rewardedpanl;
        foreach (var (key, name, shift) in Typing) keyboard.Bind(key, keypad[name], shift);
        return new SalesComputerParts(sales, keyboard, keypad);
    }

    /// <summary>The computer's screen while it is on: the picture with its one button and the debit
    /// card beside it.</summary>
    private static void BuildScreen(HudParts hud, StockSales sales)
    {
        var screen = UiKit.Frame(hud.PanelCanvas, Names.ComputerScreen, UiPlace.Fill);
        screen.Rect.FreesCursor = true;

        var image = UiKit.Card(screen, new CardSpec
        {
            Name = Names.ScreenPicture, Place = UiPlace.Centre(700, 430, -20),
            Color = CalculatorMeshes.Bezel, Roundness = 0.08f, Outline = Palette.Ink,
        });
        var glass = UiKit.Card(image, new CardSpec
        {
            Name = Names.ScreenPictureGlass, Place = UiPlace.At(22, 22, 656, 386),
            Color = Palette.FacadeTeal, Roundness = 0.05f,
        });
        UiKit.Label(glass, new LabelSpec
        {
            Name = Names.SalesScreenTitle, Place = UiPlace.At(0, 30, 656, 60),
            Text = "Pet Shop Sales", Size = 42, Color = Palette.TextLight, Bold = true,
        });
        UiKit.Label(glass, new LabelSpec
        {
            Name = Names.SalesScreenText, Place = UiPlace.At(40, 110, 576, 90),
            Text = "When a customer's pet stands on the counter,\nopen the sale and type its price.", Size = 24,
            Color = Palette.TextLight,
        });
        UiKit.Button(glass, new ButtonSpec
        {
            Name = Names.OpenSaleButton, Place = UiPlace.At(188, 236, 280, 70),
            Text = "Open sale", Color = Palette.ButtonGreen, OnClick = sales.stocksalepanel,
        });
        image.Object.SetActive(false);
        sales.computerimage = image.Object;

        var card = UiKit.Card(screen, new CardSpec
        {
            Name = Names.DebitCard, Place = UiPlace.Pin(UiAnchor.CentreRight, new(-40, 0), new(250, 156)),
            Color = Palette.AccentBlue, Roundness = 0.12f, Outline = Palette.Ink,
        });
        UiKit.Card(card, new CardSpec
        {
            Name = Names.DebitCardChip, Place = UiPlace.At(24, 48, 44, 34),
            Color = Palette.Coin, Roundness = 0.25f, Outline = Palette.CoinEdge,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.DebitCardBank, Place = UiPlace.At(20, 8, 210, 36),
            Text = "PET SHOP BANK", Size = 20, Color = Palette.TextLight, Align = TextAlign.Left, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.DebitCardNumber, Place = UiPlace.At(20, 96, 210, 28),
            Text = "4000 1234 5678 9010", Size = 18, Color = Palette.TextLight, Align = TextAlign.Left,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.DebitCardKind, Place = UiPlace.At(20, 122, 210, 28),
            Text = "DEBIT", Size = 18, Color = Palette.AccentYellow, Align = TextAlign.Right, Bold = true,
        });
        card.Object.SetActive(false);
        sales.Debitcard = card.Object;

        screen.Object.SetActive(false);
        sales.salepnl = screen.Object;
    }

    /// <summary>The sale panel: the animal's details and the balance on the left, the calculator on
    /// the right, and the choice of settlement over it all.</summary>
    private static Dictionary<string, Button> BuildSalePanel(HudParts hud, StockSales sales)
    {
        const float w = 900, h = 540;
        var panel = UiKit.Frame(hud.PanelCanvas, Names.SalePanel, UiPlace.Centre(w, h, -20));
        panel.Rect.FreesCursor = true;
        var (card, balance) = UiKit.TitledCard(panel, new TitledCardSpec
        {
            CardName = Names.SalePanelCard, BarName = Names.SaleTitleBar, TitleName = Names.SaleTitle,
            PillName = Names.SaleBalancePill, CaptionName = Names.SaleBalanceCaption, BalanceName = Names.SaleBalanceText,
            Size = new Vector2(w, h), BarHeight = 70, Title = "Sale", TitleLeft = 28, TitleWidth = 400, TitleSize = 38,
        });
        sales._totalBalanceText = balance;

        (string Name, string Caption)[] rows =
            [(Names.SalePetName, "Pet"), (Names.SalePetQuantity, "Quantity"), (Names.SalePetPrice, "Price"), (Names.SalePetTotal, "Total")];
        var labels = new TextLabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UiKit.Card(card, new CardSpec
            {
                Name = Names.DetailRow(rows[i].Name), Place = UiPlace.At(30, 96 + i * 78, 360, 64),
                Color = i % 2 == 0 ? Palette.ButtonSand : Palette.BarTrack, Roundness = 0.25f,
            });
            UiKit.Label(row, new LabelSpec
            {
                Name = Names.DetailCaption(rows[i].Name), Place = UiPlace.At(16, 0, 120, 64),
                Text = rows[i].Caption, Size = 22, Color = Palette.TextSoft, Align = TextAlign.Left, Bold = true,
            });
            var start = i == 0 ? StockSales.ResetNameText : StockSales.ResetAmountText;
            labels[i] = UiKit.Label(row, new LabelSpec
            {
                Name = rows[i].Name, Place = UiPlace.At(130, 0, 214, 64),
                Text = start, Size = 28, Color = Palette.TextDark, Align = TextAlign.Right, Bold = true,
            });
        }
        sales.petNameText = labels[0];
        sales.petQuantityText = labels[1];
        sales.petPriceText = labels[2];
        sales.petTotalPriceText = labels[3];
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.SaleHint, Place = UiPlace.At(30, 420, 360, 90),
            Text = "Type the total on the calculator\nand press OK.", Size = 22, Color = Palette.TextSoft, Align = TextAlign.Left,
        });

        const float left = 420;
        var lcd = UiKit.Card(card, new CardSpec
        {
            Name = Names.SaleDisplayScreen, Place = UiPlace.At(left, 90, 450, 76),
            Color = CalculatorMeshes.Lcd, Roundness = 0.2f, Outline = CalculatorMeshes.Bezel,
        });
        sales._displayText = UiKit.Label(lcd, new LabelSpec
        {
            Name = Names.SaleDisplay, Place = UiPlace.At(14, 0, 422, 76),
            Text = "0.00", Size = 46, Color = Palette.Ink, Align = TextAlign.Right, Bold = true,
        });

        var keypad = new Dictionary<string, Button>();
        const float keyW = 82, keyH = 54, gap = 10;
        foreach (var k in Keys)
        {
            var press = k.Press;
            var textColor = char.IsDigit(k.Label[0]) || k.Label == "." ? Palette.TextDark : Palette.TextLight;
            keypad[k.Name] = UiKit.Button(card, new ButtonSpec
            {
                Name = Names.SaleKey(k.Name), Place = UiPlace.At(left + k.Column * (keyW + gap), 180 + k.Row * (keyH + gap), keyW, keyH),
                Text = k.Label, Color = k.Color, OnClick = () => press(sales), TextSize = 26, TextColor = textColor,
            });
        }
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.SaleTypingHint, Place = UiPlace.At(left, 500, 450, 30),
            Text = TypingHint, Size = 16, Color = Palette.TextSoft, Align = TextAlign.Left,
        });

        BuildChoice(panel, sales);
        panel.Object.SetActive(false);
        sales.Stocksalespanel = panel.Object;
        return keypad;
    }

    private static void BuildChoice(UiFrame salePanel, StockSales sales)
    {
        var choice = UiKit.Frame(salePanel, Names.Choice, UiPlace.Centre(600, 300));
        UiKit.Shade(choice, Names.ChoiceShade);
        var card = UiKit.Card(choice, new CardSpec
        {
            Name = Names.ChoiceCard, Place = UiPlace.At(0, 0, 600, 300),
            Color = Palette.PanelCream, Roundness = 0.12f, Outline = Palette.ButtonGreen,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.ChoiceTitle, Place = UiPlace.At(0, 20, 600, 54),
            Text = "That's the price!", Size = 36, Color = Palette.ButtonGreen, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.ChoiceText, Place = UiPlace.At(30, 80, 540, 60),
            Text = "Take the money, or watch an ad to double it.", Size = 24, Color = Palette.TextSoft,
        });
        var take = UiKit.Button(card, new ButtonSpec
        {
            Name = Names.SaleTakeButton, Place = UiPlace.At(30, 170, 250, 80),
            Text = "Take", Color = Palette.ButtonGreen, OnClick = sales.no, TextSize = 28,
        });
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.DoubleTotalPriceButton, Place = UiPlace.At(300, 170, 270, 80),
            Text = "Double it with an ad", Color = Palette.ButtonOrange, OnClick = sales.DoubleTotalPrice, TextSize = 24,
        });
        var text = choice.Object.AddComponent<StockSalesChoiceText>();
        text.stocksale = sales;
        text.label = take.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        choice.Object.SetActive(false);
        sales.rewardedpanl = choice.Object;
    }

    private static void BuildNotices(HudParts hud, StockSales sales)
    {
        var none = UiKit.Notice(hud.PanelCanvas, new NoticeSpec
        {
            Name = Names.NoCustomerNotice, TextName = Names.NoCustomerText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 20), new(620, 64)),
            Text = "No customer's pet on the counter yet!", TextSize = 24,
        });
        sales.Customeroncounterpanel = none.Object;

        var wrong = UiKit.Notice(hud.PanelCanvas, new NoticeSpec
        {
            Name = Names.WrongPriceNotice, TextName = Names.WrongPriceText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 20), new(620, 64)),
            Text = "That's not the price. Look again!", TextSize = 24,
        });
        sales.ErrorPanel = wrong.Object;
    }
}
