using System.Text.Json;
using System.Text.Json.Serialization;

namespace PetShop.Engine.Ads;

/// <summary>
/// How the desktop stand-ins of the two ad networks and the remote configuration behave, read from
/// settings/ads.json beside the game (or the file named by PETSHOP_ADS_SETTINGS). A missing or
/// broken file gives the defaults below with a warning.
/// </summary>
public sealed class AdsSandboxSettings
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

    /// <summary>What the house ads promote, taken in turn.</summary>
    public List<HousePromotion> Promotions { get; set; } =
    [
        new() { Headline = "Adoption week at Tiny Paws!", Detail = "Every kitten goes home\nwith a toy mouse." },
        new() { Headline = "Fresh stock every morning", Detail = "Puppies, pandas, hens and ducks:\norder at the shop computer." },
        new() { Headline = "Open till dusk", Detail = "Flip the sign and\nlet the customers in!" },
        new() { Headline = "Duck pond starter kit", Detail = "Your ducks will love it.\nAsk at the counter." },
    ];

    public static string DefaultPath =>
        Environment.GetEnvironmentVariable(PathVariable) is { Length: > 0 } p
            ? p
            : Path.Combine(AppContext.BaseDirectory, "settings", "ads.json");

    /// <summary>Reads the settings; <paramref name="warning"/> says what was wrong when the defaults were used.</summary>
    public static AdsSandboxSettings Load(string path, out string? warning)
    {
        warning = null;
        try
        {
            if (!File.Exists(path))
            {
                warning = $"Ad settings '{path}' not found; using the built-in defaults.";
                return new AdsSandboxSettings();
            }
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), AdsSandboxSettingsJson.Default.AdsSandboxSettings) ?? new AdsSandboxSettings();
            s.Fill ??= AdKindRates.All(1);
            s.FailToOpen ??= AdKindRates.All(0);
            s.Adapters ??= new Dictionary<string, bool>();
            s.Promotions ??= new AdsSandboxSettings().Promotions;
            if (s.Promotions.Count == 0) s.Promotions = new AdsSandboxSettings().Promotions;
            s.RewardType ??= "coins";
            s.PaidCurrency ??= "USD";
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            warning = $"Ad settings '{path}' could not be read ({e.Message}); using the built-in defaults.";
            return new AdsSandboxSettings();
        }
    }
}

/// <summary>How ads.json is read: names in any case, comments and trailing commas allowed, numbers
/// only as numbers. Generated at compile time, so the trimmed release build reads it the same way.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(AdsSandboxSettings))]
internal sealed partial class AdsSandboxSettingsJson : JsonSerializerContext;
