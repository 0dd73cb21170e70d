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
    /// <summary>Where the first row of delivered animals starts; rows run towards the street and
    /// the animals of a row towards the right wall, clear of the counter.</summary>
    public static readonly Vector3 ShopDoorPosition = new(1.95f, 0f, -3.6f);

    private static readonly string[] ButtonNames = ["OrderCatsButton", "OrderDogsButton", "OrderHensButton", "OrderBullDogButton", "OrderDucksButton"];

    private static readonly Color[] ProductColors =
        [Palette.Fur, Color.FromHex("#C98B47"), Palette.AccentRed, Color.FromHex("#B07A45"), Color.FromHex("#1F7A4C")];

    public static StockPurchasing Build(GamePlayContext context, PromptButtons prompts)
    {
        PetKinds.DefineLayers();
        var hud = context.Hud!;
        var deskTop = new Vector3(ShopLayout.OrderDeskPosition.X, FurnitureMeshes.DeskHeight, ShopLayout.OrderDeskPosition.Z - 0.05f);
        var computer = SceneParts.Model("OrderComputer", ComputerMeshes.Computer, null, deskTop);
        computer.Tag = "StockPurchase";
        SceneParts.Solid(computer, ComputerMeshes.MonitorCenter, ComputerMeshes.MonitorSize);
        var stock = computer.AddComponent<StockPurchasing>();
        var sound = computer.CreateChild("OrderSound").AddComponent<AudioSource>();
        sound.Clip = GameClips.Chime;
        sound.Volume = 0.8f;

        stock.ComputerON = prompts.ComputerOn;
        stock.gameplay = context.Gameplay;
        stock.salepnl = hud.Hud.Object;
        stock.timer = hud.Timer;
        stock.ordersound = sound;
        stock.shopDoorPosition = SceneParts.Empty("ShopDoorPosition", null, ShopDoorPosition).Transform;
        stock.catPrefab = PetTemplates.DeliveredCat;
        stock.dogPrefab = PetTemplates.DeliveredDog;
        stock.henPrefab = PetTemplates.DeliveredHen;
        stock.pandaPrefab = PetTemplates.DeliveredBulldog;
        stock.duckPrefab = PetTemplates.DeliveredDuck;

        BuildPanel(hud, stock);
        BuildNotices(hud, stock);
        return stock;
    }

    private static void BuildPanel(HudObjects hud, StockPurchasing stock)
    {
        const float w = 1060, h = 640;
        var panel = UiKit.Centered(hud.PanelCanvas, "StockPurchasingPanel", w, h);
        HudArea.Shade(panel, "StockPurchasingShade");
        var card = UiKit.Card(panel, "StockPurchasingCard", 0, 0, w, h, Palette.PanelCream, 0.06f, Palette.PanelEdge);
        UiKit.Card(card, "StockTitleBar", 0, 0, w, 78, Palette.FacadeTeal, 0.3f);
        UiKit.Label(card, "StockPurchasingTitle", 30, 0, 600, 78, "Pet Stock Order", 40, Palette.TextLight, TextAlign.Left, bold: true);
        var balance = UiKit.Card(card, "StockBalancePill", w - 280, 14, 250, 50, Palette.Coin, 1f, Palette.CoinEdge);
        UiKit.Label(balance, "StockBalanceCaption", 18, 0, 100, 50, "Balance", 20, Palette.TextDark, TextAlign.Left);
        stock.scoreText = UiKit.Label(balance, "StockBalanceText", 108, 0, 130, 50, "$0", 26, Palette.TextDark, TextAlign.Right, bold: true);

        UiKit.Label(card, "StockProductsTitle", 36, 92, 300, 36, "Products", 24, Palette.ButtonOrange, TextAlign.Left, bold: true);
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            var index = i;
            var text = stock.products[i] + "   $" + stock.prices[i].ToString("F2", CultureInfo.InvariantCulture);
            UiKit.Button(card, ButtonNames[i], 30, 136 + i * 80, 300, 66, text, ProductColors[i], () => stock.SelectProduct(index), textSize: 24);
        }

        const float left = 360;
        UiKit.Label(card, "StockOrderTitle", left, 92, 300, 36, "Your order", 24, Palette.ButtonOrange, TextAlign.Left, bold: true);
        (string name, string text, float x, float width)[] columns =
            [("Serial", "No.", 10, 50), ("Product", "Product", 66, 220), ("Quantity", "Qty", 290, 70), ("Price", "Price", 364, 100), ("Total", "Total", 468, 110)];
        foreach (var c in columns)
            UiKit.Label(card, "OrderHeader" + c.name, left + c.x, 130, c.width, 30, c.text, 20, Palette.TextSoft, TextAlign.Left, bold: true);

        const int rows = 5;
        stock.serialNumberTextBoxes = new TextLabel[rows];
        stock.productNameTextBoxes = new TextLabel[rows];
        stock.quantityTextBoxes = new TextLabel[rows];
        stock.priceTextBoxes = new TextLabel[rows];
        stock.totalPriceTextBoxes = new TextLabel[rows];
        stock.minusButtons = new Button[rows];
        for (var r = 0; r < rows; r++)
        {
            var prefix = "OrderRow" + (r + 1);
            var row = UiKit.Card(card, prefix, left, 164 + r * 62, 670, 54, r % 2 == 0 ? Palette.ButtonSand : Palette.BarTrack, 0.25f);
            TextLabel Cell(int column)
            {
                var c = columns[column];
                return UiKit.Label(row, prefix + c.name, c.x, 0, c.width, 54, "", 24, Palette.TextDark, TextAlign.Left, bold: column == 1);
            }
            stock.serialNumberTextBoxes[r] = Cell(0);
            stock.productNameTextBoxes[r] = Cell(1);
            stock.quantityTextBoxes[r] = Cell(2);
            stock.priceTextBoxes[r] = Cell(3);
            stock.totalPriceTextBoxes[r] = Cell(4);
            stock.minusButtons[r] = UiKit.Button(row, prefix + "Minus", 600, 7, 56, 40, "-", Palette.ButtonCoral, null, textSize: 30);
        }

        var totalBox = UiKit.Card(card, "OrderTotalBox", left + 380, 480, 290, 56, Palette.FacadeTeal, 0.4f);
        UiKit.Label(totalBox, "OrderTotalCaption", 20, 0, 110, 56, "Total $", 24, Palette.TextLight, TextAlign.Left, bold: true);
        stock.totalPriceText = UiKit.Label(totalBox, "OrderTotalText", 130, 0, 140, 56, "0.00", 28, Palette.TextLight, TextAlign.Right, bold: true);
        UiKit.Label(card, "OrderHint", left, 480, 370, 56, "Up to 4 of each. Pay on confirm.", 20, Palette.TextSoft, TextAlign.Left);

        UiKit.Button(card, "ConfirmOrderButton", 30, 562, 300, 62, "Confirm order", Palette.ButtonGreen, stock.ConfirmOrder, Key.Enter);
        UiKit.Button(card, "CancelOrderButton", 360, 562, 250, 62, "Clear order", Palette.ButtonCoral, stock.CancelOrder);
        UiKit.Button(card, "OrderBackButton", 780, 562, 250, 62, "Back", Palette.ButtonBlue, stock.backfrompurchasepanel, Key.Escape);
        UiKit.PopUp(panel);
        stock.StockPurchasingPanel = panel.Object;
    }

    private static void BuildNotices(HudObjects hud, StockPurchasing stock)
    {
        var max = UiKit.Notice(hud.PanelCanvas, "MaxQuantityNotice", "MaxQuantityText", "Four of each is all the truck can carry!", 20, new Vector2(560, 64), 24);
        stock.maximumquantiypnl = max.Object;

        var delivered = UiKit.Pinned(hud.HudCanvas, "DeliveredNotice", new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(640, 96));
        UiKit.Paint(delivered, Palette.ButtonGreen, 0.4f, Color.Lerp(Palette.ButtonGreen, Palette.Ink, 0.3f));
        UiKit.FillLabel(delivered, "DeliveredText", "Order delivered!\nFollow the arrows out to the truck.", 26, Palette.TextLight, bold: true);
        UiKit.PopUp(delivered, freesCursor: false);
        stock.deliverdpnl = delivered.Object;

        var pending = UiKit.Centered(hud.PanelCanvas, "PendingDeliveryNotice", 600, 280);
        HudArea.Shade(pending, "PendingDeliveryShade");
        var card = UiKit.Card(pending, "PendingDeliveryCard", 0, 0, 600, 280, Palette.PanelCream, 0.12f, Palette.ButtonOrange);
        UiKit.Label(card, "PendingDeliveryTitle", 0, 20, 600, 50, "Delivery waiting", 34, Palette.ButtonOrange, bold: true);
        UiKit.Label(card, "PendingDeliveryText", 40, 76, 520, 90,
            "Your last order is still outside.\nWalk out to the truck before ordering again.", 24, Palette.TextSoft);
        UiKit.Button(card, "PendingDeliveryOkButton", 190, 186, 220, 62, "OK", Palette.ButtonGreen, stock.ok, Key.Enter);
        UiKit.PopUp(pending);
        stock.notificationPanel = pending.Object;
    }
}
