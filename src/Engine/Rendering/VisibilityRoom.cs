using PetShop.Engine.Physics;

namespace PetShop.Engine.Rendering;

/// <summary>
/// A closed room that can only be seen into, or out of, through its openings (doors and windows).
/// The window backend sorts every mesh renderer by where its world bounds lie: wholly inside
/// <see cref="Inside"/> (the room's contents), wholly outside it (the world outside), or across its
/// edge (the walls, floor and ceiling, always drawn). From inside the room the world outside is drawn
/// only where an opening shows it, and from outside the contents only through an opening; the room's
/// shell is drawn after its contents when the eye is inside, as it lies behind them all.
/// A renderer with <see cref="MeshRenderer.OutsideOnly"/> counts as outside even where it touches the
/// room (a roof that sits on the ceiling). The boxes are in world space and must hold every hole
/// through the shell, or what lies beyond a forgotten hole is not drawn.
/// </summary>
public sealed class VisibilityRoom : Component
{
    /// <summary>The room's inside, in world space: where the eye counts as in the room.</summary>
    public Bounds Inside { get; set; }

    /// <summary>Each hole through the shell as a box in world space (through the wall's thickness).</summary>
    public List<Bounds> Openings { get; } = new();

    protected internal override void Created() => SceneObject.Run.Scene3D.Rooms.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.Scene3D.Rooms.Remove(this);
}
