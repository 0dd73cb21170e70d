namespace PetShop.Engine;

/// <summary>Whether the mouse pointer is captured for looking around or free for the panels.</summary>
public sealed class CursorState
{
    /// <summary>Captured: hidden, the mouse turns the view, clicks aim with the screen centre.</summary>
    public bool Locked { get; set; }
}
