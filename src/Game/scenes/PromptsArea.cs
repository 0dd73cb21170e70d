using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>
/// The look prompts at the bottom of the play screen, under "HUD" so they hide with it: "[E] Use
/// computer" at the ordering computer, "[E] Pick up" at a delivered animal, "[E] Put in cage" at a
/// cage door while carrying, and "[Q] Drop" below them while carrying. All start hidden; the
/// components that cast the look rays show them.
/// </summary>
public static class PromptsArea
{
    public static PromptButtons Build(GamePlayContext context)
    {
        var hud = context.Hud!.Hud;
        var main = new Vector2(0, -118);
        var size = new Vector2(320, 64);
        var computer = UiKit.PinnedButton(hud, "ComputerONButton", new Vector2(0.5f, 1), main, size, "Use computer",
            Palette.ButtonBlue, null, Key.E);
        var pickup = UiKit.PinnedButton(hud, "PickupButton", new Vector2(0.5f, 1), main, size, "Pick up",
            Palette.ButtonGreen, null, Key.E);
        var interact = UiKit.PinnedButton(hud, "InteractButton", new Vector2(0.5f, 1), main, size, "Put in cage",
            Palette.ButtonOrange, null, Key.E);
        var drop = UiKit.PinnedButton(hud, "DropButton", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(220, 58), "Drop",
            Palette.ButtonCoral, null, Key.Q);
        foreach (var b in new[] { computer, pickup, interact, drop }) b.SceneObject.SetActive(false);
        return new PromptButtons { ComputerOn = computer, Pickup = pickup, Drop = drop, Interact = interact };
    }
}
