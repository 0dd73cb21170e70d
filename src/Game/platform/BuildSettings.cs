using System.Text.Json;

namespace PetShop.Game.Platform;

/// <summary>
/// Settings of the build, shipped beside the game in settings/build.json: the application identifier,
/// the store and privacy addresses and the developer's store name. A missing or broken file falls
/// back to the defaults below with a warning; the game still starts.
/// </summary>
public sealed class BuildSettings
{
    public string ApplicationIdentifier { get; set; } = "com.tinypaws.petshop";
    public string StoreAddress { get; set; } = "https://play.google.com";
    public string PrivacyAddress { get; set; } = "https://tinypaws.example.com/privacy";
    public string DeveloperName { get; set; } = "Tiny Paws Games";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "build.json");

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the settings; <paramref name="warning"/> says what was wrong when the defaults were used.</summary>
    public static BuildSettings Load(string path, out string? warning)
    {
        warning = null;
        try
        {
            if (!File.Exists(path))
            {
                warning = $"Build settings '{path}' not found; using the built-in defaults.";
                return new BuildSettings();
            }
            var s = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), Json);
            return s ?? new BuildSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warning = $"Build settings '{path}' could not be read ({e.Message}); using the built-in defaults.";
            return new BuildSettings();
        }
    }

    /// <summary>The store page of this game: "/store/apps/details" with the identifier as "id".</summary>
    public string StoreDetailsUrl(string applicationIdentifier) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>The developer's store page, the name with spaces written as "+", and "pli=1".</summary>
    public string DeveloperPageUrl() =>
        StoreAddress.TrimEnd('/') + "/store/apps/developer?id=" +
        string.Join("+", DeveloperName.Split(' ').Select(Uri.EscapeDataString)) + "&pli=1";

    /// <summary>The settings in force for this process (the scenes read them).</summary>
    public static BuildSettings Current { get; set; } = new();
}
