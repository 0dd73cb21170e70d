using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Game.Ads;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using PetShop.Platform.Ads;

namespace PetShop.Game.Tests.Ads;

/// <summary>
/// A run with the menu's advertising layer (the real <see cref="AdsArea"/>) in "MainMenue" at build
/// index 0, an empty "GamePlay" at 1, and two more scenes so that "Back room" stands at build index 3.
/// The ad stand-ins get settings of the test's own: one second to load, half a second to start.
/// The other scenes are bare markers on purpose: the tests count the requests of the advertising
/// layer alone, and the real shop asks for banners of its own when it starts (its shop state, whose
/// requests the shop state's own tests hold).
/// </summary>
public sealed class AdsStage : IDisposable
{
    public AdsStage(Action<AdsSandboxSettings>? configure = null, bool online = true, string? dataDir = null,
        Action<EngineRun>? beforeStart = null, string firstScene = MenuScene.Name, bool appOpenTry = true)
    {
        var catalog = new SceneCatalog()
            .Add(MenuScene.Name, _ => AdsArea.Build())
            .Add(GamePlayScene.Name, _ => new SceneObject("ShopMarker"))
            .Add("Storeroom", _ => new SceneObject("StoreroomMarker"))
            .Add("Back room", _ => { new SceneObject("BackRoomMarker"); new SceneObject(AdsArea.Names.MyAppOpen).AddComponent<MyAppOpen>(); });
        _keepData = dataDir != null;
        Game = new TestGame(catalog, dataDir: dataDir);
        Game.Platform.InternetReachability = online ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Settings = new AdsSandboxSettings
        {
            LoadLatencySeconds = 1f,
            InitializeLatencySeconds = 0.5f,
            CloseAfterSeconds = 3f,
            RewardSeconds = 5f,
            PaidValue = 1500,
            PaidCurrency = "EUR",
        };
        configure?.Invoke(Settings);
        Sandbox = AdsSandbox.Configure(Settings);
        beforeStart?.Invoke(Game.Run);
        Game.Run.LoadFirstScene(firstScene);
        // Tests of other ads that run past seven seconds leave the menu's app-open try out.
        if (!appOpenTry) SceneObject.Destroy(Game.Run.FindObject(AdsArea.Names.MyAppOpen, includeInactive: true));
    }

    public TestGame Game { get; }
    public AdsSandboxSettings Settings { get; }
    public AdsSandbox Sandbox { get; }
    public EngineRun Run => Game.Run;
    public IReadOnlyList<string> Lines => Game.Log.Messages;

    public void Frames(int n) => Game.Frames(n);
    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>Runs until the networks have answered every load of the start (and the remote fetch is in).</summary>
    public void Settle()
    {
        Seconds(2f);
        WaitForFetch();
    }

    /// <summary>Lets the background read of the remote configuration finish and hands it to the main thread.</summary>
    public void WaitForFetch()
    {
        var service = RemoteConfigService.Instance;
        for (var i = 0; i < 600 && service.PendingFetch == null; i++) Frames(1);
        service.PendingFetch?.Wait(TimeSpan.FromSeconds(10));
        Frames(2);
    }

    public int Count(string line) => Game.Count(line);

    public int Calls(string prefix) => Sandbox.Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public AdsOverlay Overlay => Sandbox.Overlay;

    /// <summary>Presses a key for one frame, as a player would.</summary>
    public void Tap(Key key)
    {
        Run.Input.SetKey(key, true);
        Frames(1);
        Run.Input.SetKey(key, false);
        Frames(1);
    }

    private readonly bool _keepData;

    /// <summary>Ends the run; a data folder that the test handed in is kept for the next start.</summary>
    public void Dispose()
    {
        if (_keepData) Game.Run.Dispose();
        else Game.Dispose();
    }
}
