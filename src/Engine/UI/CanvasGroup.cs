namespace PetShop.Engine.UI;

/// <summary>Fades everything under its object: the alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (alpha == _alpha) return;
            _alpha = alpha;
            UISystem.LayoutVersion++;
        }
    }

    private bool _interactable = true;

    /// <summary>When false, no control under it takes clicks.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            UISystem.LayoutVersion++;
        }
    }
}
