/*
 * Checks that a material stores named colours and floats, blends two materials into a third,
 * copies itself and drives the environment light. Sky builds a material with two colours and a
 * float, and Same compares two colours channel by channel through Approx. The blending tests work
 * on materials alone, while the last test needs a TestRun because it goes through the static
 * RenderSettings and reads the fog from the run's scene.
 */
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class MaterialTests
{
    private static Material Sky(string name, Color sky, Color horizon, float exposure)
    {
        var m = new Material(name);
        m.SetColor("_SkyColor", sky);
        m.SetColor("_HorizonColor", horizon);
        m.SetFloat("_Exposure", exposure);
        return m;
    }

    private static void Same(Color expected, Color actual)
    {
        Approx.Equal(expected.R, actual.R);
        Approx.Equal(expected.G, actual.G);
        Approx.Equal(expected.B, actual.B);
        Approx.Equal(expected.A, actual.A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Lerp_blends_the_shared_colours_and_floats(float t)
    {
        var day = Sky("Day", new Color(0.2f, 0.6f, 1f), new Color(1, 1, 1), 1.2f);
        var night = Sky("Night", new Color(0, 0, 0.1f), new Color(0.1f, 0.1f, 0.2f), 0.2f);
        day.SetFloat("_OnlyDay", 5f);
        night.SetColor("_OnlyNight", Color.White);
        var blend = new Material("Blend");
        // Taken before the blend so that the test can require a rise without fixing how many steps
        // the blend adds.
        var version = blend.Version;

        blend.Lerp(day, night, t);

        Same(Color.Lerp(day.GetColor("_SkyColor"), night.GetColor("_SkyColor"), t), blend.GetColor("_SkyColor"));
        Same(Color.Lerp(day.GetColor("_HorizonColor"), night.GetColor("_HorizonColor"), t), blend.GetColor("_HorizonColor"));
        // With t at 0.25 this expects 1.2 - 1.0 * 0.25 = 0.95.
        Approx.Equal(1.2f + (0.2f - 1.2f) * t, blend.GetFloat("_Exposure"));
        // A property that just one source has must not reach the target, at the ends of the range
        // as well as between them.
        Assert.False(blend.HasFloat("_OnlyDay"));
        Assert.False(blend.HasColor("_OnlyNight"));
        Assert.True(blend.Version > version);
    }

    [Fact]
    public void Lerp_into_one_of_its_own_sources()
    {
        var day = Sky("Day", new Color(0.2f, 0.6f, 1f), Color.White, 1f);
        var night = Sky("Night", new Color(0, 0, 0.2f), Color.Black, 0f);
        // Both copies are made before the first blend overwrites day, so they keep the starting
        // values.
        var nightCopy = night.Clone();
        var dayCopy = day.Clone();

        day.Lerp(day, night, 0.5f);          // the target is the first source
        Same(new Color(0.1f, 0.3f, 0.6f), day.GetColor("_SkyColor"));
        Approx.Equal(0.5f, day.GetFloat("_Exposure"));
        Same(nightCopy.GetColor("_SkyColor"), night.GetColor("_SkyColor"));

        // The copy of day is needed here, as day now holds the first blend; using it again would
        // give (0.05, 0.15, 0.4) for the sky.
        night.Lerp(dayCopy, night, 0.5f);    // the target is the second source
        Same(new Color(0.1f, 0.3f, 0.6f), night.GetColor("_SkyColor"));
        Same(new Color(0.5f, 0.5f, 0.5f), night.GetColor("_HorizonColor"));
        Approx.Equal(0.5f, night.GetFloat("_Exposure"));
    }

    [Fact]
    public void Colours_floats_and_clones()
    {
        var m = new Material("Fur", new Color(1, 0, 0));
        Assert.Equal(new Color(1, 0, 0), m.Color);
        Assert.Equal(Color.White, new Material("Plain").Color);
        Assert.Equal(Color.Black, m.GetColor("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        var v = m.Version;
        m.Color = Color.Gray;
        Assert.Equal(v + 1, m.Version);

        m.SetFloat("_Gloss", 0.3f);
        var clone = m.Clone("Fur2");
        Assert.Equal("Fur2", clone.Name);
        Assert.Equal(Color.Gray, clone.Color);
        Assert.Equal(0.3f, clone.GetFloat("_Gloss"));
        // Changing the clone must leave the source at 0.3, which shows that the two don't share
        // their stored floats.
        clone.SetFloat("_Gloss", 1f);
        Assert.Equal(0.3f, m.GetFloat("_Gloss"));
    }

    [Fact]
    public void The_environment_light_follows_the_sky()
    {
        using var t = new TestRun();
        var sky = Sky("Day", new Color(0.4f, 0.4f, 0.4f), new Color(0.8f, 0.8f, 0.8f), 1f);
        sky.SetColor("_GroundColor", new Color(0, 0, 0));
        RenderSettings.Skybox = sky;
        RenderSettings.UpdateEnvironment();
        // The plain mean of ground, sky and horizon would be (0 + 0.4 + 0.8) / 3 = 0.4, so 0.5
        // requires unequal weights; a quarter, a quarter and a half give it.
        Same(new Color(0.5f, 0.5f, 0.5f), RenderSettings.AmbientLight);
        Same(new Color(0.8f, 0.8f, 0.8f), t.Run.Scene3D.FogColor);
    }
}
