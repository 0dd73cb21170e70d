using PetShop.Game.Content;
using PetShop.Game.ShopFront;

namespace PetShop.Game.Scenes;

/// <summary>
/// The open/closed sign "ShopOpenSign", hanging from the ceiling just inside the entrance and facing
/// into the room, with its two faces "OpenText" ("OPEN") and "CloseText" ("CLOSED"); a press on it
/// (left click) opens or closes the shop. Its notices on the play screen: "Errormassage" ("Order
/// some pets first!") and "Messagepnl". The play screen's "ShopOpenCloseButton" reads the sign's
/// state and presses it too; "SignPrompt" says what a click on the sign would do while it is in view.
/// </summary>
public static class ShopFrontArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>The open/closed sign just inside the entrance; a press opens or closes the shop.</summary>
        public const string ShopOpenSign = "ShopOpenSign";

        public const string OpenText = "OpenText";
        public const string CloseText = "CloseText";

        /// <summary>The notice "Order some pets first!".</summary>
        public const string Errormassage = "Errormassage";

        public const string ErrormassageText = "ErrormassageText";

        /// <summary>The notice "The shop is open: customers are on their way!".</summary>
        public const string Messagepnl = "Messagepnl";

        public const string MessagepnlText = "MessagepnlText";

        /// <summary>"[Click] Open shop" / "[Click] Close shop" while the sign is in view.</summary>
        public const string SignPrompt = "SignPrompt";

        public const string SignPromptLabel = "SignPromptLabel";
    }

    public static readonly Vector3 SignPosition = new(ShopLayout.Door1.X, 2.02f, ShopShell.HalfDepth - 0.45f);

    public static OpenClosebtn Build(GamePlayContext context)
    {
        var hud = context.Hud!;
        var signObject = SceneParts.Model(Names.ShopOpenSign, ShopSignMeshes.Board, null, SignPosition, SceneParts.Facing(180));
        SceneParts.Solid(signObject, Vector3.Zero, new Vector3(ShopSignMeshes.Width, ShopSignMeshes.Height, ShopSignMeshes.Depth + 0.04f));
        var sign = signObject.AddComponent<OpenClosebtn>();
        sign.openText = SceneParts.Model(Names.OpenText, ShopSignMeshes.OpenFace, signObject, Vector3.Zero);
        sign.closeText = SceneParts.Model(Names.CloseText, ShopSignMeshes.ClosedFace, signObject, Vector3.Zero);
        sign.openText.SetActive(false);
        sign.gameplay = context.Gameplay;

        sign.Errormassage = UiKit.Notice(hud.HudCanvas, new NoticeSpec
        {
            Name = Names.Errormassage, TextName = Names.ErrormassageText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 190), new(620, 74)),
            Text = "Order some pets first!", TextSize = 28,
        }).Object;
        sign.Messagepnl = UiKit.Notice(hud.HudCanvas, new NoticeSpec
        {
            Name = Names.Messagepnl, TextName = Names.MessagepnlText,
            Place = UiPlace.Pin(UiAnchor.TopCentre, new(0, 276), new(620, 74)),
            Text = "The shop is open: customers are on their way!", TextSize = 28, Color = Palette.ButtonGreen,
        }).Object;

        var button = hud.ShopOpenCloseButton.GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = true;
            button.OnClick.AddListener(sign.PressSign);
        }
        // Where the look prompts show, painted like a button but taking no clicks (the click is on the sign).
        var prompt = UiKit.Card(hud.Hud, new CardSpec
        {
            Name = Names.SignPrompt, Place = UiPlace.Pin(UiAnchor.BottomCentre, new(0, -118), new(320, 64)),
            Color = Palette.ButtonSand, Roundness = 0.45f, Outline = Color.Lerp(Palette.ButtonSand, Palette.Ink, 0.3f), RaycastTarget = false,
        });
        var promptLabel = UiKit.Label(prompt, new LabelSpec
        {
            Name = Names.SignPromptLabel, Place = UiPlace.Fill,
            Text = "[" + SignPrompt.ClickLabel + "] " + SignPrompt.OpenWords, Size = UiKit.ButtonTextSize, Color = Palette.TextDark, Bold = true,
        });
        prompt.Object.SetActive(false);
        var looks = signObject.AddComponent<SignPrompt>();
        looks.sign = sign;
        looks.prompt = prompt.Object;
        looks.label = promptLabel;

        var readout = hud.ShopOpenCloseButton.AddComponent<SignStateReadout>();
        readout.sign = sign;
        readout.label = hud.ShopOpenCloseButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        return sign;
    }
}
