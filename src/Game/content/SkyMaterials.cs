namespace PetShop.Game.Content;

/// <summary>
/// The two skies of the shop's day: a bright blue working day and a deep navy night. The sky
/// blend of the day clock paints between them property by property, so both carry the same names.
/// Each call makes a fresh material, so nothing a blend does to one scene's sky reaches the next.
/// </summary>
public static class SkyMaterials
{
    public const string SkyColor = "_SkyColor";
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";
    public const string Exposure = "_Exposure";

    public const float DayExposure = 1f;
    public const float NightExposure = 0.35f;

    public static Material Day() => Make("DaySky", Palette.DaySky, Palette.DayHorizon, Palette.DayGround, DayExposure);

    public static Material Night() => Make("NightSky", Palette.NightSky, Palette.NightHorizon, Palette.NightGround, NightExposure);

    private static Material Make(string name, Color sky, Color horizon, Color ground, float exposure)
    {
        var m = new Material(name, sky);
        m.SetColor(SkyColor, sky);
        m.SetColor(HorizonColor, horizon);
        m.SetColor(GroundColor, ground);
        m.SetFloat(Exposure, exposure);
        return m;
    }
}
