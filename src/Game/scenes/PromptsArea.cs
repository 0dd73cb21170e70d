using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// The look prompts at the bottom of the play screen, under "HUD" so they hide with it: "[E] Use
/// computer" at the ordering computer, "[E] Pick up Cat" at a delivered animal, "[E] Put in cage" at a
/// cage door while carrying, and "[Q] Drop" below them while carrying. All start hidden; the
/// components that cast the look rays show them.
/// </summary>
public static class PromptsArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        /// <summary>"[E] Use computer" at the ordering computer.</summary>
        public const string ComputerOnButton = "ComputerONButton";

        public const string PickupButton = "PickupButton";

        /// <summary>"[E] Put in cage" at a cage door.</summary>
        public const string InteractButton = "InteractButton";

        public const string DropButton = "DropButton";
    }

    public static PromptParts Build(GamePlayContext context)
    {
        var hud = context.Hud!.Hud;
        var main = new Vector2(0, -118);
        var size = new Vector2(320, 64);
        var computer = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.ComputerOnButton, Place = UiPlace.Pin(UiAnchor.BottomCentre, main, size),
            Text = "Use computer", Color = Palette.ButtonBlue, Hotkey = Key.E,
        });
        var pickup = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.PickupButton, Place = UiPlace.Pin(UiAnchor.BottomCentre, main, size),
            Text = "Pick up", Color = Palette.ButtonGreen, Hotkey = Key.E,
        });
        var interact = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.InteractButton, Place = UiPlace.Pin(UiAnchor.BottomCentre, main, size),
            Text = "Put in cage", Color = Palette.ButtonOrange, Hotkey = Key.E,
        });
        var drop = UiKit.Button(hud, new ButtonSpec
        {
            Name = Names.DropButton, Place = UiPlace.Pin(UiAnchor.BottomCentre, new(0, -42), new(220, 58)),
            Text = "Drop", Color = Palette.ButtonCoral, Hotkey = Key.Q,
        });
        foreach (var b in new[] { computer, pickup, interact, drop }) b.SceneObject.SetActive(false);
        return new PromptParts { ComputerOn = computer, Pickup = pickup, Drop = drop, Interact = interact };
    }
}
