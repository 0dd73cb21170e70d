using PetShop.Game.Content;

namespace PetShop.Game.Scenes;

/// <summary>The sky and the sun: the day sky as the scene's sky with the environment light worked
/// out from it, and "Sun", a warm white directional light that dims to moonlight with the night sky.</summary>
public static class SkyArea
{
    /// <summary>The names of the objects this area builds.</summary>
    public static class Names
    {
        public const string Sun = "Sun";
    }

    /// <summary>Sets the day sky and makes the sun; gives back both skies and the sun.</summary>
    public static SkyParts Build(Vector3 sunEuler)
    {
        var day = SkyMaterials.Day();
        var night = SkyMaterials.Night();
        RenderSettings.Skybox = day;
        RenderSettings.UpdateEnvironment();

        var sunObject = new SceneObject(Names.Sun);
        sunObject.Transform.Rotation = Mathx.Euler(sunEuler);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = Palette.Sunlight;
        sun.Intensity = 0.8f;
        var follow = sunObject.AddComponent<SkyLight>();
        follow.sun = sun;
        return new SkyParts(day, night, sun);
    }
}
