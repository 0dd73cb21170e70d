using PetShop.Game.Content;
using PetShop.Game.Guide;

namespace PetShop.Game.Scenes;

/// <summary>
/// The first-day guide: the checklist "GuidePanel" on the play screen under the balance (its six
/// rows "GuideStep1".."GuideStep6", each with its tick "GuideStepNDone" shown once done, and the
/// button "GuideHideButton"), and in the shop "FirstDayGuide" with the pointer to the next step's
/// place: the beacon "GuideBeacon" over it, the floor arrows "GuideTrail1".."GuideTrail3" towards it
/// and the turn arrows "GuideTurnLeft" and "GuideTurnRight" beside the crosshair.
/// </summary>
public static class GuideArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The object carrying the guide and its pointer.</summary>
        public const string FirstDayGuide = "FirstDayGuide";

        /// <summary>The beacon over the next step's place.</summary>
        public const string GuideBeacon = "GuideBeacon";

        public const string GuidePanel = "GuidePanel";
        public const string GuideTitle = "GuideTitle";

        /// <summary>"[H] Hide": hides the guide (the menu's settings bring it back).</summary>
        public const string GuideHideButton = "GuideHideButton";

        /// <summary>"←" / "→" beside the crosshair: the next step's place is out of sight that way.</summary>
        public const string GuideTurnLeft = "GuideTurnLeft";
        public const string GuideTurnRight = "GuideTurnRight";

        /// <summary>A floor arrow of the trail, counted from 1 (the nearest the player): "GuideTrail1".</summary>
        public static string GuideTrail(int n) => $"GuideTrail{n}";

        /// <summary>A step's row, counted from 1: "GuideStep1".</summary>
        public static string GuideStep(int n) => $"GuideStep{n}";

        /// <summary>The step's number badge: "GuideStep1Number".</summary>
        public static string GuideStepNumber(int n) => GuideStep(n) + "Number";

        /// <summary>The step's tick, shown once the step is done: "GuideStep1Done".</summary>
        public static string GuideStepDone(int n) => GuideStep(n) + "Done";

        /// <summary>The step's text: "GuideStep1Text".</summary>
        public static string GuideStepText(int n) => GuideStep(n) + "Text";
    }

    /// <summary>The hide key out of the box (the player may bind another, <see cref="InputAction.HideGuide"/>).</summary>
    public const Key HideKey = Key.H;

    /// <summary>The beacon is drawn this much larger than its mesh, to read from across the shop.</summary>
    public const float BeaconScale = 1.35f;

    public static FirstDayGuide Build(GamePlayContext context)
    {
        var root = new SceneObject(Names.FirstDayGuide);
        var guide = root.AddComponent<FirstDayGuide>();
        var pointer = root.AddComponent<GuidePointer>();
        pointer.player = context.Player?.Player.Transform;
        pointer.view = context.Player?.MainCamera.Transform;
        pointer.beacon = SceneParts.Model(Names.GuideBeacon, MarkerMeshes.Beacon, root, Vector3.Zero, unlit: true);
        pointer.beacon.Transform.LocalScale = new Vector3(BeaconScale);
        pointer.beacon.SetActive(false);
        pointer.trail = new SceneObject[GuidePointer.TrailSteps.Length];
        for (var i = 0; i < pointer.trail.Length; i++)
        {
            var arrow = SceneParts.Model(Names.GuideTrail(i + 1), MarkerMeshes.Arrow, root, Vector3.Zero, unlit: true);
            arrow.SetActive(false);
            pointer.trail[i] = arrow;
        }
        guide.pointer = pointer;

        guide.stock = context.Stock;
        guide.delivery = context.Truck;
        guide.cages = context.Cages;
        guide.prices = context.Prices;
        guide.entrance = context.Doors?.Entrance;
        guide.exit = context.Doors?.Exit;
        guide.sign = context.Sign;
        guide.sales = context.SalesComputer?.Sales;
        guide.orderComputer = context.Stock?.Transform;
        guide.deliveryPoint = context.Truck?.Transform;
        guide.salesComputer = context.SalesComputer?.Sales.Transform;

        BuildPanel(context.Hud!, guide);
        pointer.turnLeft = TurnArrow(context.Hud!, Names.GuideTurnLeft, "←", -118);
        pointer.turnRight = TurnArrow(context.Hud!, Names.GuideTurnRight, "→", 118);
        return guide;
    }

    /// <summary>A round badge beside the crosshair with an arrow in it, hidden until needed.</summary>
    private static SceneObject TurnArrow(HudParts hud, string name, string arrow, float offsetX)
    {
        var badge = UiKit.Card(hud.Hud, new CardSpec
        {
            Name = name, Place = UiPlace.Pin(UiAnchor.Centre, new(offsetX, 0), new(60, 60)),
            Color = Palette.AccentOrange, Roundness = 1f, Outline = Palette.AccentYellow, RaycastTarget = false,
        });
        UiKit.Label(badge, new LabelSpec
        {
            Name = name + "Label", Place = UiPlace.Fill, Text = arrow, Size = 38, Color = Palette.TextLight, Bold = true,
        });
        badge.Object.SetActive(false);
        return badge.Object;
    }

    private static void BuildPanel(HudParts hud, FirstDayGuide guide)
    {
        const float w = 380, rowHeight = 44, top = 50;
        var h = top + FirstDayGuide.StepCount * rowHeight + 10;
        var panel = UiKit.Card(hud.Hud, new CardSpec
        {
            Name = Names.GuidePanel, Place = UiPlace.Pin(UiAnchor.TopLeft, new(24, 98), new(w, h)),
            Color = Palette.PanelCream, Roundness = 0.08f, Outline = Palette.PanelEdge,
        });
        guide.panel = panel.Object;
        guide.title = UiKit.Label(panel, new LabelSpec
        {
            Name = Names.GuideTitle, Place = UiPlace.At(16, 6, 270, 40),
            Text = FirstDayGuide.Title, Size = 22, Color = Palette.ButtonOrange, Align = TextAlign.Left, Bold = true,
        });
        var hide = UiKit.Button(panel, new ButtonSpec
        {
            Name = Names.GuideHideButton, Place = UiPlace.At(w - 100, 10, 88, 32),
            Text = "Hide", Color = Palette.ButtonBlue, OnClick = guide.HideGuide, TextSize = 17,
        });
        // Its key is the player's to move (the settings' key list), and its label shows the key bound.
        hide.HotkeyAction = InputAction.HideGuide;
        UiKit.ShowKey(hide.GetComponentInChildren<TextLabel>()!, InputAction.HideGuide, "Hide");

        guide.rows = new Image[FirstDayGuide.StepCount];
        guide.ticks = new SceneObject[FirstDayGuide.StepCount];
        guide.texts = new TextLabel[FirstDayGuide.StepCount];
        for (var i = 0; i < FirstDayGuide.StepCount; i++)
        {
            var n = i + 1;
            var row = UiKit.Card(panel, new CardSpec
            {
                Name = Names.GuideStep(n), Place = UiPlace.At(10, top + i * rowHeight, w - 20, rowHeight - 4),
                Color = Palette.ButtonSand, Roundness = 0.3f, RaycastTarget = false,
            });
            guide.rows[i] = row.Object.GetComponent<Image>()!;
            var badge = UiKit.Card(row, new CardSpec
            {
                Name = Names.GuideStepNumber(n), Place = UiPlace.At(6, 5, 30, 30),
                Color = Palette.ButtonOrange, Roundness = 1f, RaycastTarget = false,
            });
            UiKit.Label(badge, new LabelSpec
            {
                Name = Names.GuideStepNumber(n) + "Label", Place = UiPlace.Fill,
                Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 18, Color = Palette.TextLight, Bold = true,
            });
            var tick = UiKit.Card(row, new CardSpec
            {
                Name = Names.GuideStepDone(n), Place = UiPlace.At(6, 5, 30, 30),
                Color = Palette.ButtonGreen, Roundness = 1f, RaycastTarget = false,
            });
            UiKit.Label(tick, new LabelSpec
            {
                Name = Names.GuideStepDone(n) + "Label", Place = UiPlace.Fill,
                Text = "✓", Size = 22, Color = Palette.TextLight, Bold = true,
            });
            tick.Object.SetActive(false);
            guide.ticks[i] = tick.Object;
            guide.texts[i] = UiKit.Label(row, new LabelSpec
            {
                Name = Names.GuideStepText(n), Place = UiPlace.At(44, 0, w - 20 - 50, rowHeight - 4),
                Text = FirstDayGuide.StepTexts[i], Size = 16, Color = Palette.TextDark, Align = TextAlign.Left,
            });
        }
    }
}
