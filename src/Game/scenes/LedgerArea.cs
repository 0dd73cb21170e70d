/*
 * Builds the ledger component and both of its views in code. Build attaches the DayLedger to the
 * gameplay object, hands it its sources, then calls the private Sheet once for the time-up card
 * and once for the card of its own pop-up panel. Each Sheet call lays out figures and chart with
 * most texts still empty and the bars at full height, and stores the labels and rects in a
 * LedgerBoard that points at the one shared ledger. The Names helpers put the sheet's prefix
 * before each part's name, which keeps the two sheets' objects apart.
 */
using PetShop.Game.Content;
using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>
/// The shop's day ledger (<see cref="DayLedger"/>, on the object "Gameplay") and the two places it is
/// shown: below the summary on the time-up panel ("TimeUpLedger..."), and on "LedgerPanel", which the
/// pause panel's "LedgerButton" opens ("Ledger..."). Both show the same sheet: the day's stock
/// costs, takings, profit, best seller and animals left unsold on the left, and on the right a bar
/// chart of takings beside costs for the last seven days.
/// </summary>
public static class LedgerArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>"Ledger" on the pause panel: opens <see cref="LedgerPanel"/>.</summary>
        public const string LedgerButton = "LedgerButton";

        public const string LedgerPanel = "LedgerPanel";
        public const string LedgerShade = "LedgerShade";
        public const string LedgerCard = "LedgerCard";
        public const string LedgerTitle = "LedgerTitle";

        /// <summary>The line under the title: customers served so far and the till.</summary>
        public const string LedgerSummary = "LedgerSummary";
        public const string LedgerBackButton = "LedgerBackButton";

        /// <summary>The sheet of the ledger panel: its parts are named "Ledger" and what they show ("LedgerCosts").</summary>
        public const string PauseSheet = "Ledger";

        /// <summary>The sheet on the time-up panel: "TimeUpLedger", its parts "TimeUpLedgerCosts" and so on.</summary>
        public const string TimeUpSheet = "TimeUpLedger";

        /// <summary>The sheet's frame: "TimeUpLedger" (on the pause's panel "LedgerSheet").</summary>
        public static string Sheet(string sheet) => sheet == PauseSheet ? sheet + "Sheet" : sheet;

        public static string Heading(string sheet) => sheet + "Heading";
        public static string Figures(string sheet) => sheet + "Figures";

        /// <summary>The figures' labels: "LedgerCosts" reads "$34".</summary>
        public static string Costs(string sheet) => sheet + "Costs";
        public static string Takings(string sheet) => sheet + "Takings";
        public static string Profit(string sheet) => sheet + "Profit";
        public static string BestSeller(string sheet) => sheet + "BestSeller";
        public static string Unsold(string sheet) => sheet + "Unsold";

        /// <summary>The caption beside a figure: "LedgerCostsCaption".</summary>
        public static string Caption(string figure) => figure + "Caption";

        public static string Chart(string sheet) => sheet + "Chart";
        public static string ChartTitle(string sheet) => sheet + "ChartTitle";
        public static string ChartTop(string sheet) => sheet + "ChartTop";
        public static string ChartFloor(string sheet) => sheet + "ChartFloor";
        public static string LegendTakings(string sheet) => sheet + "LegendTakings";
        public static string LegendCosts(string sheet) => sheet + "LegendCosts";

        /// <summary>A day's bars and label on the chart, counted from 1 (the oldest day) to 7: "LedgerBarTakings1".</summary>
        public static string BarTakings(string sheet, int day) => $"{sheet}BarTakings{day}";
        public static string BarCosts(string sheet, int day) => $"{sheet}BarCosts{day}";
        public static string BarDay(string sheet, int day) => $"{sheet}BarDay{day}";
    }

    /// <summary>
    /// Sheet fills this width exactly: figures 330, a gap of 20, then the chart from 350, 470 wide,
    /// so 350 + 470 = 820. The cards have their own fixed widths, so changing this number alone
    /// does not stretch them.
    /// </summary>
    public const float SheetWidth = 820;
    /// <summary>
    /// Both cards use this height. The last figure row ends at 306 and the chart's day labels at
    /// 300, so little can be taken off before they spill out.
    /// </summary>
    public const float SheetHeight = 318;

    /// <summary>
    /// The bars and the legend swatches both take these two colours, so the key cannot drift from
    /// the chart.
    /// </summary>
    private static readonly Color TakingsColor = Palette.ButtonGreen;
    private static readonly Color CostsColor = Palette.ButtonCoral;

    /// <summary>
    /// Needs a context that is already filled in: the HUD must be built, since the ! only quiets
    /// the compiler, and stock, cages and counter are read once here, so values put in the context
    /// later do not reach the ledger.
    /// </summary>
    public static DayLedger Build(GamePlayContext context)
    {
        var hud = context.Hud!;
        var ledger = context.Gameplay.SceneObject.AddComponent<DayLedger>();
        ledger.gameplay = context.Gameplay;
        ledger.stock = context.Stock;
        // A shop without a sales computer leaves sales null instead of failing here.
        ledger.sales = context.SalesComputer?.Sales;
        ledger.cages = context.Cages;
        ledger.counter = context.Counter;

        // The returned board is dropped because this sheet needs nothing more. Its summary stays
        // unset, as only the pause panel has a line for it, so code using the board must allow for
        // that.
        Sheet(hud.TimeUpCard, Names.TimeUpSheet, UiPlace.At(30, 222, SheetWidth, SheetHeight), ledger);

        // Taller than the pause card, so the ledger covers it whole.
        const float w = 880, h = 580;
        // The frame and the card inside it share w and h, so a new size changes both together, but
        // the positions below are worked out for 880 by 580.
        var panel = UiKit.Frame(hud.OverlayCanvas, Names.LedgerPanel, UiPlace.Centre(w, h));
        UiKit.Shade(panel, Names.LedgerShade);
        var card = UiKit.Card(panel, new CardSpec
        {
            Name = Names.LedgerCard, Place = UiPlace.At(0, 0, w, h),
            Color = Palette.PanelCream, Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.LedgerTitle, Place = UiPlace.At(0, 18, w, 60),
            Text = "Ledger", Size = 46, Bold = true,
        });
        // Starts empty and is handed to the board below, since Sheet itself makes no summary
        // label.
        var summary = UiKit.Label(card, new LabelSpec
        {
            Name = Names.LedgerSummary, Place = UiPlace.At(40, 82, w - 80, 36),
            Text = "", Size = 23, Color = Palette.TextSoft,
        });
        // The sheet is centred, with 30 + 820 + 30 = 880, and ends at 130 + 318 = 448, which
        // leaves 30 above the Back button at 478.
        var board = Sheet(card, Names.PauseSheet, UiPlace.At(30, 130, SheetWidth, SheetHeight), ledger);
        board.summary = summary;
        // Must exist before the two buttons, because Back binds to its Close and the pause card's
        // button to its Open.
        var popUp = panel.Object.AddComponent<LedgerPopUp>();
        popUp.panel = panel.Object;
        UiKit.Button(card, new ButtonSpec
        {
            Name = Names.LedgerBackButton, Place = UiPlace.At(330, 478, 220, 64),
            Text = "Back", Color = Palette.ButtonGreen, OnClick = popUp.Close, Hotkey = Key.Escape,
        });
        UiKit.PopUp(panel);

        // This button sits on the pause card, outside the ledger panel, so it can be reached while
        // the panel is closed.
        UiKit.Button(hud.PauseCard, new ButtonSpec
        {
            Name = Names.LedgerButton, Place = UiPlace.At(210, 458, 116, 74),
            Text = "Ledger", Color = Palette.ButtonSand, TextColor = Palette.TextDark, OnClick = popUp.Open,
            TextSize = HudArea.PauseButtonTextSize,
        });
        return ledger;
    }

    /// <summary>One sheet of the ledger: the figures on the left, the chart on the right.</summary>
    private static LedgerBoard Sheet(UiFrame parent, string sheet, UiPlace place, DayLedger ledger)
    {
        var frame = UiKit.Frame(parent, Names.Sheet(sheet), place);
        var board = frame.Object.AddComponent<LedgerBoard>();
        // Both boards get the same ledger, so the two sheets cannot show different days' books.
        board.ledger = ledger;

        var figures = UiKit.Card(frame, new CardSpec
        {
            Name = Names.Figures(sheet), Place = UiPlace.At(0, 0, 330, SheetHeight),
            Color = Palette.ButtonSand, Roundness = 0.08f,
        });
        board.heading = UiKit.Label(figures, new LabelSpec
        {
            Name = Names.Heading(sheet), Place = UiPlace.At(18, 10, 300, 38),
            Text = "", Size = 24, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        (string Name, string Caption)[] rows =
        [
            (Names.Costs(sheet), "Stock costs"),
            (Names.Takings(sheet), "Takings"),
            (Names.Profit(sheet), "Profit"),
            (Names.BestSeller(sheet), "Best seller"),
            (Names.Unsold(sheet), "Left unsold"),
        ];
        // Holds the value labels in the order of rows. The assignment after the loop picks them
        // out by index, so moving or adding a row means changing that line too, or a figure lands
        // beside the wrong caption.
        var values = new TextLabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 46 high and 51 apart: the first starts at 56, the last at 56 + 4 * 51 = 260
            // and ends at 306, inside the card's 318.
            var y = 56 + i * 51;
            UiKit.Label(figures, new LabelSpec
            {
                Name = Names.Caption(rows[i].Name), Place = UiPlace.At(18, y, 140, 46),
                Text = rows[i].Caption, Size = 21, Color = Palette.TextSoft, Align = TextAlign.Left,
            });
            // The value box starts at 140, 18 before the caption's box ends, but the texts are
            // aligned to opposite sides. Row 2, the profit, gets the larger size.
            values[i] = UiKit.Label(figures, new LabelSpec
            {
                Name = rows[i].Name, Place = UiPlace.At(140, y, 172, 46),
                Text = "", Size = i == 2 ? 26 : 23, Color = Palette.TextDark, Align = TextAlign.Right, Bold = true,
            });
        }
        (board.costs, board.takings, board.profit, board.bestSeller, board.unsold) = (values[0], values[1], values[2], values[3], values[4]);

        // All floats: plotWidth is 470 - 2 * 22 = 426, and the bars run from 76 down to 76 + 190 =
        // 266, where the floor line lies.
        const float cw = 470, plotX = 22, plotTop = 76, plotHeight = 190, plotWidth = cw - 2 * plotX;
        var chart = UiKit.Card(frame, new CardSpec
        {
            Name = Names.Chart(sheet), Place = UiPlace.At(350, 0, cw, SheetHeight),
            Color = Palette.ButtonSand, Roundness = 0.08f,
        });
        UiKit.Label(chart, new LabelSpec
        {
            Name = Names.ChartTitle(sheet), Place = UiPlace.At(18, 10, 200, 38),
            Text = "Last 7 days", Size = 24, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        // The keys are 110 wide, so this one spans 236 to 346 and the next 352 to 462, clear of
        // the title, which ends at 218, and inside the card's 470.
        Legend(chart, Names.LegendTakings(sheet), "Takings", TakingsColor, 236);
        Legend(chart, Names.LegendCosts(sheet), "Costs", CostsColor, 352);
        // Ends at 48 + 26 = 74, just above the top of the bars at 76.
        board.chartTop = UiKit.Label(chart, new LabelSpec
        {
            Name = Names.ChartTop(sheet), Place = UiPlace.At(plotX, 48, 200, 26),
            Text = "", Size = 17, Color = Palette.TextSoft, Align = TextAlign.Left,
        });
        UiKit.Card(chart, new CardSpec
        {
            Name = Names.ChartFloor(sheet), Place = UiPlace.At(plotX, plotTop + plotHeight, plotWidth, 3),
            Color = Palette.PanelEdge, Roundness = 0f,
        });
        // Float division, so no width is lost to rounding: seven days give 426 / 7, about 60.9 for
        // each slot.
        var slot = plotWidth / DayLedger.ChartDays;
        // The three arrays share one index per day, 0 for the oldest, while object names count
        // from 1.
        board.takingsBars = new UIRect[DayLedger.ChartDays];
        board.costsBars = new UIRect[DayLedger.ChartDays];
        board.dayLabels = new TextLabel[DayLedger.ChartDays];
        for (var d = 0; d < DayLedger.ChartDays; d++)
        {
            var x = plotX + d * slot;
            // The pair sits around the slot's middle with a gap of 2: takings from 23 to 1 left of
            // it, costs from 1 to 23 right. In the first slot the middle is about 52.4, so takings
            // span 29.4 to 51.4 and costs 53.4 to 75.4.
            board.takingsBars[d] = Bar(chart, Names.BarTakings(sheet, d + 1), x + slot / 2 - 23, plotTop, plotHeight, TakingsColor);
            board.costsBars[d] = Bar(chart, Names.BarCosts(sheet, d + 1), x + slot / 2 + 1, plotTop, plotHeight, CostsColor);
            // As wide as the slot and centred by LabelSpec's default, so the text stands under its
            // pair of bars.
            board.dayLabels[d] = UiKit.Label(chart, new LabelSpec
            {
                Name = Names.BarDay(sheet, d + 1), Place = UiPlace.At(x, plotTop + plotHeight + 6, slot, 28),
                Text = "", Size = 16, Color = Palette.TextSoft,
            });
        }
        return board;
    }

    /// <summary>
    /// Makes a bar of the plot's full height and returns its rect, which the board keeps. The width
    /// of 22 belongs with the offsets -23 and +1 at the call; change them together. It is no
    /// raycast target, so it does not catch the pointer.
    /// </summary>
    private static UIRect Bar(UiFrame chart, string name, float x, float top, float height, Color color) =>
        UiKit.Card(chart, new CardSpec
        {
            Name = name, Place = UiPlace.At(x, top, 22, height), Color = color, Roundness = 0.25f, RaycastTarget = false,
        }).Rect;

    private static void Legend(UiFrame chart, string name, string text, Color color, float x)
    {
        // The frame carries the plain name and its parts add "Swatch" and "Label". The swatch is
        // centred in the height of 30, with 7 + 16 + 7, and the text starts 6 to its right.
        var key = UiKit.Frame(chart, name, UiPlace.At(x, 14, 110, 30));
        UiKit.Card(key, new CardSpec
        {
            Name = name + "Swatch", Place = UiPlace.At(0, 7, 16, 16), Color = color, Roundness = 0.3f,
        });
        UiKit.Label(key, new LabelSpec
        {
            Name = name + "Label", Place = UiPlace.At(22, 0, 88, 30),
            Text = text, Size = 19, Color = Palette.TextDark, Align = TextAlign.Left,
        });
    }
}
