using System.Text.Json;
using System.Text.Json.Serialization;
using PetShop.Game.Ads;

namespace PetShop.Game.Platform;

/// <summary>
/// Settings of the build, shipped beside the game in settings/build.json: the application identifier,
/// the store and privacy addresses, the developer's store name, and the ad networks' identifiers with
/// the places of the banners. A missing or broken file falls
/// back to the defaults below with a warning; the game still starts.
/// </summary>
public sealed class BuildSettings
{
    public string ApplicationIdentifier { get; set; } = "com.tinypaws.petshop";
    public string StoreAddress { get; set; } = "https://play.google.com";
    public string PrivacyAddress { get; set; } = "https://tinypaws.example.com/privacy";
    public string DeveloperName { get; set; } = "Tiny Paws Games";

    // ----- the ad networks' identifiers and the banners' places (handed over by InitializeAdsManager) -----
    public string AppOpenID { get; set; } = "ca-app-pub-0000000000000000/1000000006";
    public string RemoteSmallBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000005";
    public string SmallBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000001";
    public AdPosition SmallBannerPosition { get; set; } = AdPosition.BottomRight;
    public string AdaptiveBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000002";
    public AdPosition AdaptiveBannerPosition { get; set; } = AdPosition.Top;
    public string RectBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000003";
    public AdPosition RectBannerPosition { get; set; } = AdPosition.BottomRight;
    public string InterstitialID { get; set; } = "ca-app-pub-0000000000000000/1000000004";
    public string RewardedInterstitialID { get; set; } = "ca-app-pub-0000000000000000/1000000007";
    public string RewardedID { get; set; } = "ca-app-pub-0000000000000000/1000000008";
    public string NorviGameID { get; set; } = "5550001";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "build.json");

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
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), BuildSettingsJson.Default.BuildSettings);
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

/// <summary>How build.json is read: names in any case, comments and trailing commas allowed, banner
/// places by name. Generated at compile time, so the trimmed release build reads it the same way.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
