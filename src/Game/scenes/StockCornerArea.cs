/*
 * Assembles the ordering corner and ties it together through one StockPurchasing component. Build
 * puts the computer in the room, adds the component to it and fills its fields with the sound, the
 * animal templates and the drop-off point. It then calls BuildPanel and BuildNotices, which create
 * the interface and store the labels, buttons and root objects in further fields of the same
 * component. At run time control goes the other way: the buttons made here call the component's
 * methods. The HUD has to exist before Build runs, and the component has to exist before the
 * panel, because the panel reads product names and prices from it.
 */
using System.Globalization;
using PetShop.Game.Content;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;

namespace PetShop.Game.Scenes;

/// <summary>
/// The stock corner: "OrderComputer" on the desk in the back-left corner (its monitor tagged
/// "StockPurchase"), with "StockPurchasing" behind it, the ordering panel "StockPurchasingPanel"
/// (five product buttons, five order rows with their minus buttons, the total, the balance,
/// confirm, cancel and back), its notices, and "ShopDoorPosition", from where the delivered animals
/// are set down in rows across the right-hand side of the room towards the way out.
/// </summary>
public static class StockCornerArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The ordering computer on the desk (its monitor tagged "StockPurchase").</summary>
        public const string OrderComputer = "OrderComputer";

        /// <summary>
        /// A child of the computer; it carries the chime's audio source, which StockPurchasing
        /// receives as ordersound.
        /// </summary>
        public const string OrderSound = "OrderSound";

        /// <summary>Where the first row of delivered animals starts.</summary>
        public const string ShopDoorPosition = "ShopDoorPosition";

        /// <summary>
        /// The names from here to OrderBackButton belong to the ordering panel: the panel is the
        /// outer frame, the shade and the card are built on it, and the rest sits on the card or in
        /// one of its boxes.
        /// </summary>
        public const string StockPurchasingPanel = "StockPurchasingPanel";
        public const string StockPurchasingShade = "StockPurchasingShade";
        public const string StockPurchasingCard = "StockPurchasingCard";
        public const string StockTitleBar = "StockTitleBar";
        public const string StockPurchasingTitle = "StockPurchasingTitle";
        public const string StockBalancePill = "StockBalancePill";
        public const string StockBalanceCaption = "StockBalanceCaption";
        public const string StockBalanceText = "StockBalanceText";
        public const string StockProductsTitle = "StockProductsTitle";
        public const string OrderCatsButton = "OrderCatsButton";
        public const string OrderDogsButton = "OrderDogsButton";
        public const string OrderHensButton = "OrderHensButton";
        public const string OrderBullDogButton = "OrderBullDogButton";
        public const string OrderDucksButton = "OrderDucksButton";
        public const string StockOrderTitle = "StockOrderTitle";
        public const string OrderHeaderSerial = "OrderHeaderSerial";
        public const string OrderHeaderProduct = "OrderHeaderProduct";
        public const string OrderHeaderQuantity = "OrderHeaderQuantity";
        public const string OrderHeaderPrice = "OrderHeaderPrice";
        public const string OrderHeaderTotal = "OrderHeaderTotal";
        public const string OrderTotalBox = "OrderTotalBox";
        public const string OrderTotalCaption = "OrderTotalCaption";
        public const string OrderTotalText = "OrderTotalText";
        public const string OrderHint = "OrderHint";
        public const string ConfirmOrderButton = "ConfirmOrderButton";
        public const string CancelOrderButton = "CancelOrderButton";
        public const string OrderBackButton = "OrderBackButton";
        /// <summary>
        /// Two of the notices are a single strip with one text; the pending-delivery one is a small
        /// dialog with its own shade, card and button.
        /// </summary>
        public const string MaxQuantityNotice = "MaxQuantityNotice";
        public const string MaxQuantityText = "MaxQuantityText";
        public const string DeliveredNotice = "DeliveredNotice";
        public const string DeliveredText = "DeliveredText";
        public const string PendingDeliveryNotice = "PendingDeliveryNotice";
        public const string PendingDeliveryShade = "PendingDeliveryShade";
        public const string PendingDeliveryCard = "PendingDeliveryCard";
        public const string PendingDeliveryTitle = "PendingDeliveryTitle";
        public const string PendingDeliveryText = "PendingDeliveryText";
        public const string PendingDeliveryOkButton = "PendingDeliveryOkButton";

        /// <summary>The product buttons, in the order of the products ("Cats", "Dogs", "Hens", "Bull Dog", "Ducks").</summary>
        public static IReadOnlyList<string> OrderButtons { get; } =
            [OrderCatsButton, OrderDogsButton, OrderHensButton, OrderBullDogButton, OrderDucksButton];

        /// <summary>An order row, counted from 1: "OrderRow1".</summary>
        public static string OrderRow(int row) => $"OrderRow{row}";

        /// <summary>
        /// Cell names extend the row's name, so row 2's quantity cell is "OrderRow2Quantity". Rows
        /// count from 1 here but from 0 in the component's arrays. BuildPanel passes these methods
        /// around in its column table, so they must keep the same signature.
        /// </summary>
        public static string OrderRowSerial(int row) => OrderRow(row) + "Serial";
        public static string OrderRowProduct(int row) => OrderRow(row) + "Product";
        public static string OrderRowQuantity(int row) => OrderRow(row) + "Quantity";
        public static string OrderRowPrice(int row) => OrderRow(row) + "Price";
        public static string OrderRowTotal(int row) => OrderRow(row) + "Total";

        /// <summary>The row's button that takes one unit off.</summary>
        public static string OrderRowMinus(int row) => OrderRow(row) + "Minus";
    }

    /// <summary>Where the first row of delivered animals starts; rows run towards the street and
    /// the animals of a row towards the right wall, clear of the counter.</summary>
    public static readonly Vector3 ShopDoorPosition = new(1.95f, 0f, -3.6f);

    /// <summary>
    /// Matched by index with Names.OrderButtons and with the component's products and prices: index
    /// 3 is the bulldog in each. A product added to the buttons needs a colour here too, or the
    /// button loop runs past the end of this array.
    /// </summary>
    private static readonly Color[] ProductColors =
        [Palette.Fur, Color.FromHex("#C98B47"), Palette.AccentRed, Color.FromHex("#B07A45"), Color.FromHex("#1F7A4C")];

    /// <summary>
    /// Creates the computer and its component, fills the component's fields, then has the panel and
    /// the notices built around it. Returns the component, with its interface already attached.
    /// </summary>
    public static StockPurchasing Build(GamePlayContext context, PromptParts prompts)
    {
        PetKinds.DefineLayers();
        // The HUD must already be in the context. The "!" only quiets the compiler: with a null,
        // the first use of hud below would throw, with the computer already created.
        var hud = context.Hud!;
        // Only X and Z come from the desk's position; the height is the desk's own, so the
        // computer stands on its top, 0.05 off the desk's centre in Z.
        var deskTop = new Vector3(ShopLayout.OrderDeskPosition.X, FurnitureMeshes.DeskHeight, ShopLayout.OrderDeskPosition.Z - 0.05f);
        var computer = SceneParts.Model(Names.OrderComputer, ComputerMeshes.Computer, null, deskTop);
        computer.Tag = StockPurchasing.ComputerTag;
        // The solid box takes the monitor's centre and size, and it sits on the same object that
        // carries the tag and the component.
        SceneParts.Solid(computer, ComputerMeshes.MonitorCenter, ComputerMeshes.MonitorSize);
        // Added before any interface is built, since BuildPanel reads its products and prices and
        // binds buttons to its methods.
        var stock = computer.AddComponent<StockPurchasing>();
        var sound = computer.CreateChild(Names.OrderSound).AddComponent<AudioSource>();
        sound.Clip = GameClips.Chime;
        sound.Volume = 0.8f;

        stock.ComputerON = prompts.ComputerOn;
        stock.gameplay = context.Gameplay;
        // Despite the field's name, this is the HUD's object, not a panel built here.
        stock.salepnl = hud.Hud.Object;
        stock.timer = hud.Timer;
        stock.ordersound = sound;
        // Created without a parent, so ShopDoorPosition is a position in the world and does not
        // shift with the computer.
        stock.shopDoorPosition = SceneParts.Empty(Names.ShopDoorPosition, null, ShopDoorPosition).Transform;
        stock.catPrefab = PetTemplates.DeliveredCat;
        stock.dogPrefab = PetTemplates.DeliveredDog;
        stock.henPrefab = PetTemplates.DeliveredHen;
        // Despite the field's name, this holds the bulldog, the animal sold as "Bull Dog".
        stock.pandaPrefab = PetTemplates.DeliveredBulldog;
        stock.duckPrefab = PetTemplates.DeliveredDuck;

        BuildPanel(hud, stock);
        BuildNotices(hud, stock);
        return stock;
    }

    /// <summary>
    /// Lays out the ordering panel and stores in the component whatever it must update later: the
    /// balance, the row cells, the minus buttons and the total. Positions inside the card count
    /// from its top left corner.
    /// </summary>
    private static void BuildPanel(HudParts hud, StockPurchasing stock)
    {
        // Used for both the frame and the card, so the card fills the frame exactly. The positions
        // below are fixed numbers chosen for this size and do not follow it.
        const float w = 1060, h = 640;
        var panel = UiKit.Frame(hud.PanelCanvas, Names.StockPurchasingPanel, UiPlace.Centre(w, h));
        UiKit.Shade(panel, Names.StockPurchasingShade);
        var (card, balance) = UiKit.TitledCard(panel, new TitledCardSpec
        {
            CardName = Names.StockPurchasingCard, BarName = Names.StockTitleBar, TitleName = Names.StockPurchasingTitle,
            PillName = Names.StockBalancePill, CaptionName = Names.StockBalanceCaption, BalanceName = Names.StockBalanceText,
            Size = new Vector2(w, h), BarHeight = 78, Title = "Pet Stock Order", TitleLeft = 30, TitleWidth = 600, TitleSize = 40,
        });
        // The amount in the title bar's pill, which the component knows as scoreText.
        stock.scoreText = balance;

        UiKit.Label(card, new LabelSpec
        {
            Name = Names.StockProductsTitle, Place = UiPlace.At(36, 92, 300, 36),
            Text = "Products", Size = 24, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        // Runs over the button names, so products, prices and ProductColors each need at least as
        // many entries.
        for (var i = 0; i < Names.OrderButtons.Count; i++)
        {
            // Each click handler needs its own copy. A for loop has one variable shared by all its
            // lambdas, so using i directly would make every button call SelectProduct(5).
            var index = i;
            // The invariant culture keeps the decimal point whatever the system's language: a
            // price of 12.5 reads "$12.50", never "$12,50".
            var text = stock.products[i] + "   $" + stock.prices[i].ToString("F2", CultureInfo.InvariantCulture);
            UiKit.Button(card, new ButtonSpec
            {
                Name = Names.OrderButtons[i], Place = UiPlace.At(30, 136 + i * 80, 300, 66),
                Text = text, Color = ProductColors[i], OnClick = () => stock.SelectProduct(index), TextSize = 24,
            });
        }

        // Left edge of the order side. The product buttons end at 30 + 300 = 330, which leaves a
        // gap of 30, and the 670 wide rows end at 1030, 30 short of the card's edge.
        const float left = 360;
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.StockOrderTitle, Place = UiPlace.At(left, 92, 300, 36),
            Text = "Your order", Size = 24, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        (string header, Func<int, string> cell, string text, float x, float width)[] columns =
        [
            (Names.OrderHeaderSerial, Names.OrderRowSerial, "No.", 10, 50),
            (Names.OrderHeaderProduct, Names.OrderRowProduct, "Product", 66, 220),
            (Names.OrderHeaderQuantity, Names.OrderRowQuantity, "Qty", 290, 70),
            (Names.OrderHeaderPrice, Names.OrderRowPrice, "Price", 364, 100),
            (Names.OrderHeaderTotal, Names.OrderRowTotal, "Total", 468, 110),
        ];
        // The x values in the table are relative to a row. Headers sit on the card, so they add
        // left; cells sit in the row and use x alone. "Product" is thus at 426 on the card and at
        // 66 in a row that starts at 360, which lines them up.
        foreach (var c in columns)
            UiKit.Label(card, new LabelSpec
            {
                Name = c.header, Place = UiPlace.At(left + c.x, 130, c.width, 30),
                Text = c.text, Size = 20, Color = Palette.TextSoft, Align = TextAlign.Left, Bold = true,
            });

        // One row for each of the five products. All six arrays take this length and share an
        // index, so entry r of each belongs to the same row.
        const int rows = 5;
        stock.serialNumberTextBoxes = new TextLabel[rows];
        stock.productNameTextBoxes = new TextLabel[rows];
        stock.quantityTextBoxes = new TextLabel[rows];
        stock.priceTextBoxes = new TextLabel[rows];
        stock.totalPriceTextBoxes = new TextLabel[rows];
        stock.minusButtons = new Button[rows];
        for (var r = 0; r < rows; r++)
        {
            var number = r + 1;
            // Rows are 54 high and 62 apart. The last starts at 164 + 4 * 62 = 412 and ends at
            // 466, just above the total box at 480, so a sixth row would not fit without moving
            // what is below.
            var row = UiKit.Card(card, new CardSpec
            {
                Name = Names.OrderRow(number), Place = UiPlace.At(left, 164 + r * 62, 670, 54),
                Color = r % 2 == 0 ? Palette.ButtonSand : Palette.BarTrack, Roundness = 0.25f,
            });
            // Makes one cell of the current row, empty until the component writes to it. The
            // column number indexes the table above, so reordering that table means changing the
            // Cell calls below and the bold test, which picks out the product name.
            TextLabel Cell(int column)
            {
                var c = columns[column];
                return UiKit.Label(row, new LabelSpec
                {
                    Name = c.cell(number), Place = UiPlace.At(c.x, 0, c.width, 54),
                    Text = "", Size = 24, Color = Palette.TextDark, Align = TextAlign.Left, Bold = column == 1,
                });
            }
            stock.serialNumberTextBoxes[r] = Cell(0);
            stock.productNameTextBoxes[r] = Cell(1);
            stock.quantityTextBoxes[r] = Cell(2);
            stock.priceTextBoxes[r] = Cell(3);
            stock.totalPriceTextBoxes[r] = Cell(4);
            // Unlike the other buttons it gets no click handler here; the component receives it
            // through minusButtons. It starts at 600, clear of the Total cell, which ends at 578.
            stock.minusButtons[r] = UiKit.Button(row, new ButtonSpec
            {
                Name = Names.OrderRowMinus(number), Place = UiPlace.At(600, 7, 56, 40),
                Text = "-", Color = Palette.ButtonCoral, TextSize = 30,
            });
        }

        // Starts at 740 and is 290 wide, so its right edge meets that of the rows at 1030.
        var totalBox = UiKit.Card(card, new CardSpec
        {
            Name = Names.OrderTotalBox, Place = UiPlace.At(left + 380, 480, 290, 56),
            Color = Palette.FacadeTeal, Roundness = 0.4f,
        });
        UiKit.Label(totalBox, new LabelSpec
        {
            Name = Names.OrderTotalCaption, Place = UiPlace.At(20, 0, 110, 56),
            Text = "Total $", Size = 24, Color = Palette.TextLight, Align = TextAlign.Left, Bold = true,
        });
        // Holds the number alone, because the dollar sign is part of the caption beside it.
        stock.totalPriceText = UiKit.Label(totalBox, new LabelSpec
        {
            Name = Names.OrderTotalText, Place = UiPlace.At(130, 0, 140, 56),
            Text = "0.00", Size = 28, Color = Palette.TextLight, Align = TextAlign.Right, Bold = true,
        });
        // Fixed wording: the limit of four is stated here and again in the maximum-quantity notice
        // but set in neither, so a changed limit means editing both texts.
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.OrderHint, Place = UiPlace.At(left, 480, 370, 56),
            Text = "Up to 4 of each. Pay on confirm.", Size = 20, Color = Palette.TextSoft, Align = TextAlign.Left,
        });

        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.ConfirmOrderButton, Place = UiPlace.At(30, 562, 300, 62),
            Text = "Confirm order", Color = Palette.ButtonGreen, OnClick = stock.ConfirmOrder, Hotkey = Key.Enter,
        });
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.CancelOrderButton, Place = UiPlace.At(360, 562, 250, 62),
            Text = "Clear order", Color = Palette.ButtonCoral, OnClick = stock.CancelOrder,
        });
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.OrderBackButton, Place = UiPlace.At(780, 562, 250, 62),
            Text = "Back", Color = Palette.ButtonBlue, OnClick = stock.backfrompurchasepanel, Hotkey = Key.Escape,
        });
        UiKit.PopUp(panel);
        // The component gets the outer frame, which is the parent of both the shade and the card.
        stock.StockPurchasingPanel = panel.Object;
    }

    /// <summary>
    /// Builds the three notices and hands each one's root object to the component. The quantity and
    /// pending-delivery notices go on the panel canvas, the delivered notice on the HUD canvas.
    /// </summary>
    private static void BuildNotices(HudParts hud, StockPurchasing stock)
    {
        var max = UiKit.Notice(hud.PanelCanvas, new NoticeSpec
        {
            Name = Names.MaxQuantityNotice, TextName = Names.MaxQuantityText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 20), new(560, 64)),
            Text = "Four of each is all the truck can carry!", TextSize = 24,
        });
        stock.maximumquantiypnl = max.Object;

        // Its offset of 104 is larger than the 84 at which the quantity notice ends (20 + 64), so
        // the two take different strips at the top.
        var delivered = UiKit.Notice(hud.HudCanvas, new NoticeSpec
        {
            Name = Names.DeliveredNotice, TextName = Names.DeliveredText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 104), new(640, 96)),
            Text = "Order delivered!\nFollow the arrows out to the truck.", TextSize = 26, Color = Palette.ButtonGreen, Roundness = 0.4f,
        });
        stock.deliverdpnl = delivered.Object;

        // Frame and card have the same size, so the card sits at 0, 0. The OK button is centred by
        // hand: (600 - 220) / 2 = 190.
        var pending = UiKit.Frame(hud.PanelCanvas, Names.PendingDeliveryNotice, UiPlace.Centre(600, 280));
        UiKit.Shade(pending, Names.PendingDeliveryShade);
        var card = UiKit.Card(pending, new CardSpec
        {
            Name = Names.PendingDeliveryCard, Place = UiPlace.At(0, 0, 600, 280),
            Color = Palette.PanelCream, Roundness = 0.12f, Outline = Palette.ButtonOrange,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.PendingDeliveryTitle, Place = UiPlace.At(0, 20, 600, 50),
            Text = "Delivery waiting", Size = 34, Color = Palette.ButtonOrange, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.PendingDeliveryText, Place = UiPlace.At(40, 76, 520, 90),
            Text = "Your last order is still outside.\nWalk out to the truck before ordering again.", Size = 24,
            Color = Palette.TextSoft,
        });
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.PendingDeliveryOkButton, Place = UiPlace.At(190, 186, 220, 62),
            Text = "OK", Color = Palette.ButtonGreen, OnClick = stock.ok, Hotkey = Key.Enter,
        });
        UiKit.PopUp(pending);
        stock.notificationPanel = pending.Object;
    }
}
