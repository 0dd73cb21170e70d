using System.Text.Json;
using System.Text.Json.Serialization;
using PetShop.Engine.Platform;

namespace PetShop.Platform.Ads;

/// <summary>
/// How the desktop stand-ins of the two ad networks and the remote configuration behave, read from
/// settings/ads.json beside the game (or the file named by PETSHOP_ADS_SETTINGS). A missing or
/// broken file gives the defaults below with a warning; so does each bad value, for itself alone.
/// </summary>
public sealed class AdsSandboxSettings : ICheckedSettings
{
    public const string PathVariable = "PETSHOP_ADS_SETTINGS";

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatencySeconds { get; set; } = 1f;

    /// <summary>Real seconds from an initialisation (networks, services, sign-in) to its answer.</summary>
    public float InitializeLatencySeconds { get; set; } = 0.5f;

    /// <summary>Loads and sign-in fail while the machine reports no internet connection.</summary>
    public bool NeedsConnection { get; set; } = true;

    /// <summary>Chance that a load brings an ad back (else a no-fill error).</summary>
    public AdKindRates Fill { get; set; } = AdKindRates.All(1);

    /// <summary>Chance that a loaded ad fails to open when shown.</summary>
    public AdKindRates FailToOpen { get; set; } = AdKindRates.All(0);

    /// <summary>Real seconds before a full-screen ad offers its close control.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;

    /// <summary>Real seconds that a rewarded ad counts down before it grants its reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    public string RewardType { get; set; } = "coins";
    public double RewardAmount { get; set; } = 10;

    /// <summary>What each impression is said to have earned, in micro-units of the currency.</summary>
    public long PaidValue { get; set; } = 1500;
    public string PaidCurrency { get; set; } = "USD";

    /// <summary>Whether the second network's initialisation succeeds.</summary>
    public bool NorviInitializes { get; set; } = true;

    /// <summary>Mediation adapters that the first network reports, with whether each is ready.</summary>
    public Dictionary<string, bool> Adapters { get; set; } = new() { ["HouseAdsAdapter"] = true };

    /// <summary>Seed of the stand-ins' own dice (fill and failures), apart from the game's random numbers.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The remote configuration file; empty means remote-config.json in the player's data folder;
    /// a relative path is taken from the data folder.</summary>
    public string? RemoteConfigPath { get; set; }

    /// <summary>What the house ads promote, taken in turn; none (the default): the promotions the app
    /// handed in (<see cref="AdsSandbox.House"/>).</summary>
    public List<HousePromotion> Promotions { get; set; } = [];

    public static string DefaultPath =>
        Environment.GetEnvironmentVariable(PathVariable) is { Length: > 0 } p
            ? p
            : Path.Combine(AppContext.BaseDirectory, "settings", "ads.json");

    /// <summary>The largest settings file read (the shipped one is about 2 KB).</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The longest wait for an answer (a load, a start, a sign-in) that the settings may ask for.</summary>
    public const float MaxLatencySeconds = 600;

    /// <summary>The longest a full-screen ad may hold the game before its close or its reward: the
    /// player can do nothing else meanwhile.</summary>
    public const float MaxAdSeconds = 60;

    /// <summary>Reads the settings; <paramref name="warnings"/> has one line for each thing that was wrong
    /// (a missing or broken file: the defaults; a bad value: its default, the rest of the file still applies).</summary>
    public static AdsSandboxSettings Load(string path, out IReadOnlyList<string> warnings) =>
        SettingsFile.Load(path, MaxBytes, "Ad settings", AdsSandboxSettingsJson.Default.AdsSandboxSettings, out warnings);

    /// <summary>Readies the reading of ads.json on a worker thread (see <see cref="SettingsFile.WarmUp{T}"/>).</summary>
    public static IReadOnlyList<string> WarmUp() => SettingsFile.WarmUp(AdsSandboxSettingsJson.Default.AdsSandboxSettings);

    void ICheckedSettings.Check(SettingsCheck check)
    {
        var d = new AdsSandboxSettings();
        LoadLatencySeconds = check.Between("loadLatencySeconds", LoadLatencySeconds, 0, MaxLatencySeconds, d.LoadLatencySeconds);
        InitializeLatencySeconds = check.Between("initializeLatencySeconds", InitializeLatencySeconds, 0, MaxLatencySeconds, d.InitializeLatencySeconds);
        Fill = check.Present("fill", Fill, d.Fill).Checked(check, "fill", 1);
        FailToOpen = check.Present("failToOpen", FailToOpen, d.FailToOpen).Checked(check, "failToOpen", 0);
        CloseAfterSeconds = check.Between("closeAfterSeconds", CloseAfterSeconds, 0, MaxAdSeconds, d.CloseAfterSeconds);
        RewardSeconds = check.Between("rewardSeconds", RewardSeconds, 0, MaxAdSeconds, d.RewardSeconds);
        RewardType = check.Text("rewardType", RewardType, d.RewardType);
        RewardAmount = check.Between("rewardAmount", RewardAmount, 0, 1e9, d.RewardAmount);
        PaidValue = check.AtLeast("paidValue", PaidValue, 0, d.PaidValue);
        PaidCurrency = check.Text("paidCurrency", PaidCurrency, d.PaidCurrency);
        Adapters = check.Present("adapters", Adapters, d.Adapters);
        if (RemoteConfigPath != null && RemoteConfigPath.Contains('\0'))
        {
            check.Warn("remoteConfigPath", "holds a NUL character", "remote-config.json in the data folder");
            RemoteConfigPath = d.RemoteConfigPath;
        }
        var promotions = check.Present("promotions", Promotions, d.Promotions);
        Promotions = new List<HousePromotion>(promotions.Count);
        for (var i = 0; i < promotions.Count; i++)
        {
            var key = $"promotions[{i}]";
            if (promotions[i] is not { } promotion)
            {
                check.Warn(key, "is null", "the other promotions");
                continue;
            }
            promotion.Headline = check.Text(key + ".headline", promotion.Headline, "");
            promotion.Detail = check.Text(key + ".detail", promotion.Detail, "");
            Promotions.Add(promotion);
        }
        // With none left, the house's own promotions show.
    }
}

/// <summary>How ads.json is read: names in any case, comments and trailing commas allowed, numbers
/// only as numbers. Generated at compile time, so the trimmed release build reads it the same way.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(AdsSandboxSettings))]
internal sealed partial class AdsSandboxSettingsJson : JsonSerializerContext;
