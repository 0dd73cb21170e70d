using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>The sky and the sun: the day sky as the scene's sky with the environment light worked
/// out from it, and "Sun", a warm white directional light that dims to moonlight with the night sky.</summary>
public static class SkyArea
{
    /// <summary>Sets the day sky and makes the sun; gives back both skies.</summary>
    public static (Material Day, Material Night, Light Sun) Build(Vector3 sunEuler)
    {
        var day = SkyMaterials.Day();
        var night = SkyMaterials.Night();
        RenderSettings.Skybox = day;
        RenderSettings.UpdateEnvironment();

        var sunObject = new SceneObject("Sun");
        sunObject.Transform.Rotation = Mathx.Euler(sunEuler);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = Palette.Sunlight;
        sun.Intensity = 0.8f;
        var follow = sunObject.AddComponent<SkyLight>();
        follow.sun = sun;
        return (day, night, sun);
    }
}
