namespace PetShop.Engine.UI;

/// <summary>Root of a screen-space UI tree; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void Created() => SceneObject.Run.UI.Canvases.Add(this);

    protected internal override void OnDestroyed() => SceneObject.Run.UI.Canvases.Remove(this);
}
