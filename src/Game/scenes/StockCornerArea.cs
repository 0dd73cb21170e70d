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

        public const string OrderSound = "OrderSound";

        /// <summary>Where the first row of delivered animals starts.</summary>
        public const string ShopDoorPosition = "ShopDoorPosition";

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

    private static readonly Color[] ProductColors =
        [Palette.Fur, Color.FromHex("#C98B47"), Palette.AccentRed, Color.FromHex("#B07A45"), Color.FromHex("#1F7A4C")];

    public static StockPurchasing Build(GamePlayContext context, PromptParts prompts)
    {
        PetKinds.DefineLayers();
        var hud = context.Hud!;
        var deskTop = new Vector3(ShopLayout.OrderDeskPosition.X, FurnitureMeshes.DeskHeight, ShopLayout.OrderDeskPosition.Z - 0.05f);
        var computer = SceneParts.Model(Names.OrderComputer, ComputerMeshes.Computer, null, deskTop);
        computer.Tag = StockPurchasing.ComputerTag;
        SceneParts.Solid(computer, ComputerMeshes.MonitorCenter, ComputerMeshes.MonitorSize);
        var stock = computer.AddComponent<StockPurchasing>();
        var sound = computer.CreateChild(Names.OrderSound).AddComponent<AudioSource>();
        sound.Clip = GameClips.Chime;
        sound.Volume = 0.8f;

        stock.ComputerON = prompts.ComputerOn;
        stock.gameplay = context.Gameplay;
        stock.salepnl = hud.Hud.Object;
        stock.timer = hud.Timer;
        stock.ordersound = sound;
        stock.shopDoorPosition = SceneParts.Empty(Names.ShopDoorPosition, null, ShopDoorPosition).Transform;
        stock.catPrefab = PetTemplates.DeliveredCat;
        stock.dogPrefab = PetTemplates.DeliveredDog;
        stock.henPrefab = PetTemplates.DeliveredHen;
        stock.pandaPrefab = PetTemplates.DeliveredBulldog;
        stock.duckPrefab = PetTemplates.DeliveredDuck;

        BuildPanel(hud, stock);
        BuildNotices(hud, stock);
        return stock;
    }

    private static void BuildPanel(HudParts hud, StockPurchasing stock)
    {
        const float w = 1060, h = 640;
        var panel = UiKit.Centered(hud.PanelCanvas, Names.StockPurchasingPanel, w, h);
        HudArea.Shade(panel, Names.StockPurchasingShade);
        var card = UiKit.Card(panel, Names.StockPurchasingCard, 0, 0, w, h, Palette.PanelCream, 0.06f, Palette.PanelEdge);
        UiKit.Card(card, Names.StockTitleBar, 0, 0, w, 78, Palette.FacadeTeal, 0.3f);
        UiKit.Label(card, Names.StockPurchasingTitle, 30, 0, 600, 78, "Pet Stock Order", 40, Palette.TextLight, TextAlign.Left, bold: true);
        var balance = UiKit.Card(card, Names.StockBalancePill, w - 280, 14, 250, 50, Palette.Coin, 1f, Palette.CoinEdge);
        UiKit.Label(balance, Names.StockBalanceCaption, 18, 0, 100, 50, "Balance", 20, Palette.TextDark, TextAlign.Left);
        stock.scoreText = UiKit.Label(balance, Names.StockBalanceText, 108, 0, 130, 50, "$0", 26, Palette.TextDark, TextAlign.Right, bold: true);

        UiKit.Label(card, Names.StockProductsTitle, 36, 92, 300, 36, "Products", 24, Palette.ButtonOrange, TextAlign.Left, bold: true);
        for (var i = 0; i < Names.OrderButtons.Count; i++)
        {
            var index = i;
            var text = stock.products[i] + "   $" + stock.prices[i].ToString("F2", CultureInfo.InvariantCulture);
            UiKit.Button(card, Names.OrderButtons[i], 30, 136 + i * 80, 300, 66, text, ProductColors[i], () => stock.SelectProduct(index), textSize: 24);
        }

        const float left = 360;
        UiKit.Label(card, Names.StockOrderTitle, left, 92, 300, 36, "Your order", 24, Palette.ButtonOrange, TextAlign.Left, bold: true);
        (string header, Func<int, string> cell, string text, float x, float width)[] columns =
        [
            (Names.OrderHeaderSerial, Names.OrderRowSerial, "No.", 10, 50),
            (Names.OrderHeaderProduct, Names.OrderRowProduct, "Product", 66, 220),
            (Names.OrderHeaderQuantity, Names.OrderRowQuantity, "Qty", 290, 70),
            (Names.OrderHeaderPrice, Names.OrderRowPrice, "Price", 364, 100),
            (Names.OrderHeaderTotal, Names.OrderRowTotal, "Total", 468, 110),
        ];
        foreach (var c in columns)
            UiKit.Label(card, c.header, left + c.x, 130, c.width, 30, c.text, 20, Palette.TextSoft, TextAlign.Left, bold: true);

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
            var row = UiKit.Card(card, Names.OrderRow(number), left, 164 + r * 62, 670, 54, r % 2 == 0 ? Palette.ButtonSand : Palette.BarTrack, 0.25f);
            TextLabel Cell(int column)
            {
                var c = columns[column];
                return UiKit.Label(row, c.cell(number), c.x, 0, c.width, 54, "", 24, Palette.TextDark, TextAlign.Left, bold: column == 1);
            }
            stock.serialNumberTextBoxes[r] = Cell(0);
            stock.productNameTextBoxes[r] = Cell(1);
            stock.quantityTextBoxes[r] = Cell(2);
            stock.priceTextBoxes[r] = Cell(3);
            stock.totalPriceTextBoxes[r] = Cell(4);
            stock.minusButtons[r] = UiKit.Button(row, Names.OrderRowMinus(number), 600, 7, 56, 40, "-", Palette.ButtonCoral, null, textSize: 30);
        }

        var totalBox = UiKit.Card(card, Names.OrderTotalBox, left + 380, 480, 290, 56, Palette.FacadeTeal, 0.4f);
        UiKit.Label(totalBox, Names.OrderTotalCaption, 20, 0, 110, 56, "Total $", 24, Palette.TextLight, TextAlign.Left, bold: true);
        stock.totalPriceText = UiKit.Label(totalBox, Names.OrderTotalText, 130, 0, 140, 56, "0.00", 28, Palette.TextLight, TextAlign.Right, bold: true);
        UiKit.Label(card, Names.OrderHint, left, 480, 370, 56, "Up to 4 of each. Pay on confirm.", 20, Palette.TextSoft, TextAlign.Left);

        UiKit.Button(card, Names.ConfirmOrderButton, 30, 562, 300, 62, "Confirm order", Palette.ButtonGreen, stock.ConfirmOrder, Key.Enter);
        UiKit.Button(card, Names.CancelOrderButton, 360, 562, 250, 62, "Clear order", Palette.ButtonCoral, stock.CancelOrder);
        UiKit.Button(card, Names.OrderBackButton, 780, 562, 250, 62, "Back", Palette.ButtonBlue, stock.backfrompurchasepanel, Key.Escape);
        UiKit.PopUp(panel);
        stock.StockPurchasingPanel = panel.Object;
    }

    private static void BuildNotices(HudParts hud, StockPurchasing stock)
    {
        var max = UiKit.Notice(hud.PanelCanvas, Names.MaxQuantityNotice, Names.MaxQuantityText, "Four of each is all the truck can carry!", 20, new Vector2(560, 64), 24);
        stock.maximumquantiypnl = max.Object;

        var delivered = UiKit.Pinned(hud.HudCanvas, Names.DeliveredNotice, new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(640, 96));
        UiKit.Paint(delivered, Palette.ButtonGreen, 0.4f, Color.Lerp(Palette.ButtonGreen, Palette.Ink, 0.3f));
        UiKit.FillLabel(delivered, Names.DeliveredText, "Order delivered!\nFollow the arrows out to the truck.", 26, Palette.TextLight, bold: true);
        UiKit.PopUp(delivered, freesCursor: false);
        stock.deliverdpnl = delivered.Object;

        var pending = UiKit.Centered(hud.PanelCanvas, Names.PendingDeliveryNotice, 600, 280);
        HudArea.Shade(pending, Names.PendingDeliveryShade);
        var card = UiKit.Card(pending, Names.PendingDeliveryCard, 0, 0, 600, 280, Palette.PanelCream, 0.12f, Palette.ButtonOrange);
        UiKit.Label(card, Names.PendingDeliveryTitle, 0, 20, 600, 50, "Delivery waiting", 34, Palette.ButtonOrange, bold: true);
        UiKit.Label(card, Names.PendingDeliveryText, 40, 76, 520, 90,
            "Your last order is still outside.\nWalk out to the truck before ordering again.", 24, Palette.TextSoft);
        UiKit.Button(card, Names.PendingDeliveryOkButton, 190, 186, 220, 62, "OK", Palette.ButtonGreen, stock.ok, Key.Enter);
        UiKit.PopUp(pending);
        stock.notificationPanel = pending.Object;
    }
}
