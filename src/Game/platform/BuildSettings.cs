using System.Text.Json;
using System.Text.Json.Serialization;
using PetShop.Engine.Platform;
using PetShop.Platform.Ads;

namespace PetShop.Game.Platform;

/// <summary>
/// Settings of the build, shipped beside the game in settings/build.json: the application identifier,
/// the store and privacy addresses, the developer's store name, and the ad networks' identifiers with
/// the places of the banners. A missing or broken file falls back to the defaults below with a
/// warning, and so does each bad value for itself alone; the game still starts.
/// </summary>
public sealed class BuildSettings : ICheckedSettings
{
    public string ApplicationIdentifier { get; set; } = "com.tinypaws.petshop";
    public string StoreAddress { get; set; } = "https://play.google.com";
    public string PrivacyAddress { get; set; } = "https://tinypaws.example.com/privacy";
    public string DeveloperName { get; set; } = "Tiny Paws Games";

    // ----- the ad networks' identifiers and the banners' places (handed over by InitializeAdsManager) -----
    public string AppOpenID { get; set; } = "ca-app-pub-0000000000000000/1000000006";
    public string RemoteSmallBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000005";
    public string SmallBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000001";
    public BannerPosition SmallBannerPosition { get; set; } = BannerPosition.BottomRight;
    public string AdaptiveBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000002";
    public BannerPosition AdaptiveBannerPosition { get; set; } = BannerPosition.Top;
    public string RectBannerID { get; set; } = "ca-app-pub-0000000000000000/1000000003";
    public BannerPosition RectBannerPosition { get; set; } = BannerPosition.BottomRight;
    public string InterstitialID { get; set; } = "ca-app-pub-0000000000000000/1000000004";
    public string RewardedInterstitialID { get; set; } = "ca-app-pub-0000000000000000/1000000007";
    public string RewardedID { get; set; } = "ca-app-pub-0000000000000000/1000000008";
    public string NorviGameID { get; set; } = "5550001";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "build.json");

    /// <summary>The largest build settings file read (the shipped one is under 2 KB).</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Reads the settings; <paramref name="warnings"/> has one line for each thing that was wrong
    /// (a missing or broken file: the defaults; a bad value: its default, the rest of the file still applies).</summary>
    public static BuildSettings Load(string path, out IReadOnlyList<string> warnings) =>
        SettingsFile.Load(path, MaxBytes, "Build settings", BuildSettingsJson.Default.BuildSettings, out warnings);

    /// <summary>Readies the reading of build.json on a worker thread (see <see cref="SettingsFile.WarmUp{T}"/>).</summary>
    public static IReadOnlyList<string> WarmUp() => SettingsFile.WarmUp(BuildSettingsJson.Default.BuildSettings);

    void ICheckedSettings.Check(SettingsCheck check)
    {
        var d = new BuildSettings();
        // The menu's links are built from these: each must be there (and an address a browser opens).
        ApplicationIdentifier = check.Text("applicationIdentifier", ApplicationIdentifier, d.ApplicationIdentifier, blankAllowed: false);
        StoreAddress = check.WebAddress("storeAddress", StoreAddress, d.StoreAddress);
        PrivacyAddress = check.WebAddress("privacyAddress", PrivacyAddress, d.PrivacyAddress);
        DeveloperName = check.Text("developerName", DeveloperName, d.DeveloperName, blankAllowed: false);
        // An empty identifier is a build without that ad (its loads fail as the network's would); null is a mistake.
        AppOpenID = check.Text("appOpenID", AppOpenID, d.AppOpenID);
        RemoteSmallBannerID = check.Text("remoteSmallBannerID", RemoteSmallBannerID, d.RemoteSmallBannerID);
        SmallBannerID = check.Text("smallBannerID", SmallBannerID, d.SmallBannerID);
        AdaptiveBannerID = check.Text("adaptiveBannerID", AdaptiveBannerID, d.AdaptiveBannerID);
        RectBannerID = check.Text("rectBannerID", RectBannerID, d.RectBannerID);
        InterstitialID = check.Text("interstitialID", InterstitialID, d.InterstitialID);
        RewardedInterstitialID = check.Text("rewardedInterstitialID", RewardedInterstitialID, d.RewardedInterstitialID);
        RewardedID = check.Text("rewardedID", RewardedID, d.RewardedID);
        NorviGameID = check.Text("norviGameID", NorviGameID, d.NorviGameID);
        SmallBannerPosition = check.Known("smallBannerPosition", SmallBannerPosition, d.SmallBannerPosition);
        AdaptiveBannerPosition = check.Known("adaptiveBannerPosition", AdaptiveBannerPosition, d.AdaptiveBannerPosition);
        RectBannerPosition = check.Known("rectBannerPosition", RectBannerPosition, d.RectBannerPosition);
    }

    /// <summary>The store page of this game: "/store/apps/details" with the identifier as "id".</summary>
    public string StoreDetailsUrl(string applicationIdentifier) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>The developer's store page, the name with spaces written as "+", and "pli=1".</summary>
    public string DeveloperPageUrl() =>
        StoreAddress.TrimEnd('/') + "/store/apps/developer?id=" +
        string.Join("+", DeveloperName.Split(' ').Select(Uri.EscapeDataString)) + "&pli=1";

    private static readonly Shared<BuildSettings> SharedCurrent = new();

    /// <summary>The settings in force for the current run (the scenes read them): the defaults until the
    /// launcher hands in the loaded file. A new engine run starts from the defaults again, like every
    /// shared instance.</summary>
    public static BuildSettings Current
    {
        get => SharedCurrent.Value ??= new BuildSettings();
        set => SharedCurrent.Value = value;
    }
}

/// <summary>How build.json is read: names in any case, comments and trailing commas allowed, banner
/// places by name. Generated at compile time, so the trimmed release build reads it the same way.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
