using System.Globalization;

namespace PetShop.Game.Menus;

/// <summary>Shows the volume slider's value in per cent ("30%") on its label, from the moment it
/// is bound and whenever the slider moves.</summary>
public sealed class VolumeReadout : Component
{
    public Slider? slider;
    public TextLabel? label;

    /// <summary>Binds the slider and the label and shows the value at once.</summary>
    public void Show(Slider volume, TextLabel text)
    {
        slider = volume;
        label = text;
        ShowVolume(volume.Value);
        volume.OnValueChanged.AddListener(ShowVolume);
    }

    private void ShowVolume(float _)
    {
        if (slider == null || label == null) return;
        label.Text = ((int)MathF.Round(slider.NormalizedValue * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
