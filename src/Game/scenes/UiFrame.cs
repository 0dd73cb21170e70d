namespace PetShop.Game.Scenes;

/// <summary>
/// A UI object together with the size it was designed at (reference pixels). Children placed in a
/// frame are given in the frame's own pixels, top-left origin, and anchored as fractions of it, so
/// a panel that grows or shrinks (the pop-up transition) takes its contents with it.
/// </summary>
public readonly record struct UiFrame(SceneObject Object, Vector2 Size)
{
    public UIRect Rect => Object.GetComponent<UIRect>()!;

    public float Width => Size.X;
    public float Height => Size.Y;

    public static implicit operator SceneObject(UiFrame frame) => frame.Object;
}
