using PetShop.Game.Content;
using PetShop.Game.Sales;

namespace PetShop.Game.Scenes;

/// <summary>
/// The desk calculator on the counter: "Calculator" stands on the counter top at the shopkeeper's
/// right, its forward towards the shopkeeper, with a key "CalcKey_..." for every key operation. The
/// on-screen card "CalculatorReadout" (bottom centre) shows its display "CalculatorDisplay" and its
/// running total "CalculatorTotal" in large type while the player looks at it; the keyboard types
/// on it then too.
/// </summary>
public static class CalculatorArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The calculator on the counter (solid body, the Calculator component).</summary>
        public const string Calculator = "Calculator";

        public const string CalculatorFace = "CalculatorFace";
        public const string CalculatorScreen = "CalculatorScreen";
        public const string CalculatorScreenDigits = "CalculatorScreenDigits";

        /// <summary>The canvas of the on-screen readout (sort order 5).</summary>
        public const string CalculatorCanvas = "CalculatorCanvas";

        /// <summary>The readout card, shown only while the player looks at the calculator; takes no clicks.</summary>
        public const string CalculatorReadout = "CalculatorReadout";

        public const string CalculatorReadoutScreen = "CalculatorReadoutScreen";
        public const string CalculatorDisplay = "CalculatorDisplay";
        public const string CalculatorTotalCaption = "CalculatorTotalCaption";
        public const string CalculatorTotal = "CalculatorTotal";
        public const string CalculatorReadoutHint = "CalculatorReadoutHint";

        /// <summary>A key, named after its <see cref="CalculatorKeys"/> name: "CalcKey_7", "CalcKey_OK".</summary>
        public static string CalcKey(string key) => "CalcKey_" + key;
    }

    /// <summary>Where the calculator stands: on the counter's top, to the right of its middle as the
    /// shopkeeper sees it, near the shopkeeper's edge.</summary>
    public static readonly Vector3 Position = ShopLayout.CounterPosition + new Vector3(0.95f, ShopLayout.CounterTopY, -0.05f);

    /// <summary>Faces the shopkeeper (the back wall, -z).</summary>
    public static readonly Quaternion Rotation = SceneParts.Facing(180);

    private enum Look { Digit, Operator, Function, Clear, On, Off, Ok, Equals }

    /// <summary>One key: its name after "CalcKey_", its lettering, its place on the face (column 0 is
    /// the player's left, row 0 the back row), its size in key places, and its operation.</summary>
    private readonly record struct KeyDesign(string Name, string Label, int Column, int Row, float Columns, float Rows, Look Look, Action<Calculator> Press);

    private static readonly KeyDesign[] Keys =
    [
        new(CalculatorKeys.On, "ON", 0, 0, 1, 1, Look.On, c => c.OnPressedOn()),
        new(CalculatorKeys.Off, "OFF", 1, 0, 1, 1, Look.Off, c => c.OnPressedOff()),
        new(CalculatorKeys.ClearAll, "C", 2, 0, 1, 1, Look.Clear, c => c.OnPressedClearAll()),
        new(CalculatorKeys.ClearEntry, "CE", 3, 0, 1, 1, Look.Clear, c => c.OnPressedClearEntry()),
        new(CalculatorKeys.Ok, "OK", 4, 0, 1, 1, Look.Ok, c => c.OnPressedOK()),
        new(CalculatorKeys.Sqrt, "√", 0, 1, 1, 1, Look.Function, c => c.OnPressedOperator("√")),
        new(CalculatorKeys.Percent, "%", 1, 1, 1, 1, Look.Function, c => c.OnPressedPercentage()),
        new(CalculatorKeys.Pi, "π", 2, 1, 1, 1, Look.Function, c => c.OnPressedPi()),
        new(CalculatorKeys.SwapSign, "±", 3, 1, 1, 1, Look.Function, c => c.OnPressedSwapSign()),
        new(CalculatorKeys.Divide, "÷", 4, 1, 1, 1, Look.Operator, c => c.OnPressedOperator("/")),
        new(CalculatorKeys.Digit(7), "7", 0, 2, 1, 1, Look.Digit, c => c.OnPressedNumber(7)),
        new(CalculatorKeys.Digit(8), "8", 1, 2, 1, 1, Look.Digit, c => c.OnPressedNumber(8)),
        new(CalculatorKeys.Digit(9), "9", 2, 2, 1, 1, Look.Digit, c => c.OnPressedNumber(9)),
        new(CalculatorKeys.Times, "×", 3, 2, 1, 1, Look.Operator, c => c.OnPressedOperator("*")),
        new(CalculatorKeys.Minus, "-", 4, 2, 1, 1, Look.Operator, c => c.OnPressedOperator("-")),
        new(CalculatorKeys.Digit(4), "4", 0, 3, 1, 1, Look.Digit, c => c.OnPressedNumber(4)),
        new(CalculatorKeys.Digit(5), "5", 1, 3, 1, 1, Look.Digit, c => c.OnPressedNumber(5)),
        new(CalculatorKeys.Digit(6), "6", 2, 3, 1, 1, Look.Digit, c => c.OnPressedNumber(6)),
        new(CalculatorKeys.Plus, "+", 3, 3, 1, 3, Look.Operator, c => c.OnPressedOperator("+")),
        new(CalculatorKeys.Equal, "=", 4, 3, 1, 3, Look.Equals, c => c.OnPressedEquals()),
        new(CalculatorKeys.Digit(1), "1", 0, 4, 1, 1, Look.Digit, c => c.OnPressedNumber(1)),
        new(CalculatorKeys.Digit(2), "2", 1, 4, 1, 1, Look.Digit, c => c.OnPressedNumber(2)),
        new(CalculatorKeys.Digit(3), "3", 2, 4, 1, 1, Look.Digit, c => c.OnPressedNumber(3)),
        new(CalculatorKeys.Digit(0), "0", 0, 5, 2, 1, Look.Digit, c => c.OnPressedNumber(0)),
        new(CalculatorKeys.Point, ".", 2, 5, 1, 1, Look.Digit, c => c.OnPressedDecimal()),
    ];

    private static readonly (Key Key, string Button, bool Shift)[] Typing = CalculatorTyping.Keys(CalculatorKeys.Equal);

    /// <summary>What the readout card says about typing.</summary>
    public const string TypingHint = "Type: 0-9 . + - * / %   Enter =   Backspace CE   Delete C";

    public static CalculatorParts Build()
    {
        var root = SceneParts.Model(Names.Calculator, CalculatorMeshes.BodyWedge, null, Position, Rotation);
        // The body's collider stays below the sunk keys, so a held key is never hidden behind it.
        SceneParts.Solid(root, new Vector3(0, CalculatorMeshes.FrontHeight * 0.25f, 0),
            new Vector3(CalculatorMeshes.Width, CalculatorMeshes.FrontHeight * 0.5f, CalculatorMeshes.Depth));
        var calculator = root.AddComponent<Calculator>();

        var face = SceneParts.Empty(Names.CalculatorFace, root, CalculatorMeshes.FaceCenter, CalculatorMeshes.FaceRotation);
        // The wedge under the face is solid too, its top just below the deepest a key sinks.
        const float under = 0.08f;
        SceneParts.Solid(face, new Vector3(0, -(CalculatorMeshes.KeyTravel + 0.004f) - under * 0.5f, 0),
            new Vector3(CalculatorMeshes.Width, under, CalculatorMeshes.FaceLength));
        var screen = SceneParts.Model(Names.CalculatorScreen, CalculatorMeshes.Screen, face, Vector3.Zero);
        SceneParts.Solid(screen, CalculatorMeshes.ScreenCenter + new Vector3(0, 0.007f, 0),
            new Vector3(CalculatorMeshes.ScreenSize.X + 0.024f, 0.014f, CalculatorMeshes.ScreenSize.Y + 0.024f));

        var digits = SceneParts.Model(Names.CalculatorScreenDigits, CalculatorMeshes.LcdText("0"), screen, Vector3.Zero);

        var buttons = new Dictionary<string, CalculatorButton>();
        foreach (var design in Keys)
        {
            var (cap, ink) = Colours(design.Look);
            var place = CalculatorMeshes.KeyPlace(design.Column + (design.Columns - 1) * 0.5f, design.Row + (design.Rows - 1) * 0.5f);
            var key = SceneParts.Model(Names.CalcKey(design.Name), CalculatorMeshes.KeyCap(design.Label, design.Columns, design.Rows, cap, ink), face, place);
            var size = CalculatorMeshes.KeySize(design.Columns, design.Rows);
            SceneParts.Solid(key, new Vector3(0, size.Y * 0.5f, 0), size);
            var button = key.AddComponent<CalculatorButton>();
            button._travelDistance = CalculatorMeshes.KeyTravel;
            var press = design.Press;
            button.OnClick.AddListener(() => press(calculator));
            buttons[design.Name] = button;
        }

        var readout = BuildReadout(calculator);
        digits.AddComponent<CalculatorScreenText>().Source = calculator._displayText;
        var keyboard = root.AddComponent<CalculatorKeyboard>();
        keyboard.Readout = readout;
        foreach (var (k, name, shift) in Typing) keyboard.Bind(k, buttons[name], shift);
        return new CalculatorParts(calculator, buttons, keyboard, readout);
    }

    /// <summary>The card at the bottom of the screen with the display and the total, shown while the
    /// player looks at the calculator. It takes no clicks, so keys behind it can still be pressed.</summary>
    private static SceneObject BuildReadout(Calculator calculator)
    {
        var canvas = UiKit.Canvas(Names.CalculatorCanvas, 5);
        var card = UiKit.Card(canvas, new CardSpec
        {
            Name = Names.CalculatorReadout, Place = UiPlace.Pin(UiAnchor.BottomCentre, new(0, -20), new(600, 178)),
            Color = Palette.PanelCream, Roundness = 0.16f, Outline = Palette.PanelEdge, RaycastTarget = false,
        });
        var lcd = UiKit.Card(card, new CardSpec
        {
            Name = Names.CalculatorReadoutScreen, Place = UiPlace.At(18, 14, 564, 86),
            Color = CalculatorMeshes.Lcd, Roundness = 0.2f, Outline = CalculatorMeshes.Bezel, RaycastTarget = false,
        });
        calculator._displayText = UiKit.Label(lcd, new LabelSpec
        {
            Name = Names.CalculatorDisplay, Place = UiPlace.At(18, 0, 528, 86),
            Text = "0", Size = 60, Color = Palette.Ink, Align = TextAlign.Right, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.CalculatorTotalCaption, Place = UiPlace.At(24, 106, 90, 36),
            Text = "Total", Size = 24, Color = Palette.TextSoft, Align = TextAlign.Left, Bold = true,
        });
        calculator._totalBalanceText = UiKit.Label(card, new LabelSpec
        {
            Name = Names.CalculatorTotal, Place = UiPlace.At(112, 104, 160, 40),
            Text = "00000", Size = 30, Color = Palette.TextDark, Align = TextAlign.Left, Bold = true,
        });
        UiKit.Label(card, new LabelSpec
        {
            Name = Names.CalculatorReadoutHint, Place = UiPlace.At(24, 142, 552, 30),
            Text = TypingHint, Size = 18, Color = Palette.TextSoft, Align = TextAlign.Left,
        });
        card.Object.SetActive(false);
        return card.Object;
    }

    private static (Color Cap, Color Ink) Colours(Look look) => look switch
    {
        Look.Digit => (CalculatorMeshes.DigitCap, Palette.Ink),
        Look.Operator => (Palette.AccentOrange, Palette.Ink),
        Look.Function => (CalculatorMeshes.FunctionCap, Palette.Ink),
        Look.Clear => (Palette.AccentRed, Palette.TextLight),
        Look.On => (CalculatorMeshes.OnCap, Palette.TextLight),
        Look.Off => (CalculatorMeshes.OffCap, Palette.TextLight),
        Look.Ok => (CalculatorMeshes.OkCap, Palette.TextLight),
        _ => (CalculatorMeshes.OnCap, Palette.TextLight),
    };
}
