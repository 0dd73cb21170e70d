namespace PetShop.Engine.UI;

/// <summary>Root of a screen-space UI tree; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            UISystem.LayoutVersion++;
        }
    }

    protected internal override void Created()
    {
        SceneObject.Run.UI.Canvases.Add(this);
        UISystem.LayoutVersion++;
    }

    protected internal override void OnDestroyed()
    {
        SceneObject.Run.UI.Canvases.Remove(this);
        UISystem.LayoutVersion++;
    }
}
