namespace PetShop.Game.Content;

/// <summary>
/// The sun follows the sky: at full strength and warm under the day sky, dim and cool like
/// moonlight under the night sky, and in between while the sky blends. Reads the sky's exposure
/// each frame and touches the light only when it changed.
/// </summary>
public sealed class SkyLight : Component
{
    public Light? sun;
    public float dayIntensity = 0.8f;
    public float nightIntensity = 0.18f;

    private float _lastExposure = float.NaN;

    protected override void Update()
    {
        var sky = RenderSettings.Skybox;
        if (sun == null || sky == null) return;
        var exposure = sky.HasFloat(SkyMaterials.Exposure) ? sky.GetFloat(SkyMaterials.Exposure) : 1f;
        if (exposure == _lastExposure) return;
        _lastExposure = exposure;
        var t = Mathx.Clamp01((exposure - SkyMaterials.NightExposure) / (SkyMaterials.DayExposure - SkyMaterials.NightExposure));
        sun.Intensity = Mathx.Lerp(nightIntensity, dayIntensity, t);
        sun.Color = Color.Lerp(Palette.Moonlight, Palette.Sunlight, t);
    }
}
