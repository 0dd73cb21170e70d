namespace PetShop.Engine.UI;

/// <summary>Fades everything under its object: the alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no control under it takes clicks.</summary>
    public bool Interactable { get; set; } = true;
}
