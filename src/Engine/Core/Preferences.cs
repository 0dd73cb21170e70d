namespace PetShop.Engine;

/// <summary>The current run's persistent integer preferences.</summary>
public static class Preferences
{
    private static Platform.PreferenceStore S => EngineRun.Current.Preferences;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Hands changed values to the background writer; costs nothing when nothing changed.</summary>
    public static void Save() => S.Save();
}
