/*
 * Checks how scenes are built and replaced. TwoScenes gives a TestRun a catalog of builder
 * callbacks; LoadFirstScene builds one at once, while LoadScene and LoadSceneAsync take effect as
 * frames are stepped. Probe components record their life-cycle events for the tests to compare,
 * and Host components carry routines and delayed calls across or up to a load. The tests also
 * cover objects kept through a load, unknown names, and an async load that is held back.
 */
using PetShop.Engine.Platform;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// The order of the Add calls sets the build index, Menu 0 and Shop 1, which the tests compare.
    /// The builders put a Probe on each object they create, so the recorded events show what was
    /// built.
    /// </summary>
    private static SceneCatalog TwoScenes() => new SceneCatalog()
        .Add("Menu", _ => new SceneObject("MenuRoot").AddComponent<Probe>())
        .Add("Shop", _ =>
        {
            var root = new SceneObject("ShopRoot");
            root.AddComponent<Probe>();
            root.CreateChild("Counter").AddComponent<Probe>();
        });

    [Fact]
    public void The_first_scene_is_built_at_once_with_its_name_and_index()
    {
        using var t = new TestRun(TwoScenes());
        // Before the first load there is still a scene value to ask, but it is not valid.
        Assert.False(SceneManager.GetActiveScene().IsValid);
        t.Run.LoadFirstScene("Shop");
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Shop", scene.Name);
        Assert.Equal(1, scene.BuildIndex);
        Assert.True(scene.IsValid);
        Assert.NotNull(SceneObject.Find("Counter"));
        // The root is reported before its child, in the order in which the builder added the
        // components.
        Assert.Equal(["ShopRoot.Created", "Counter.Created"], Probe.Of("Created"));
    }

    [Fact]
    public void Load_scene_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        var menuRoot = SceneObject.Find("MenuRoot")!;
        var ranAfterCall = false;
        var sceneDuringFrame = "";
        var loader = menuRoot.AddComponent<Host>();
        loader.OnUpdateDo = _ =>
        {
            // Waits for frame 2 so that the menu has lived through a full frame, and its probe has
            // started, before it is replaced.
            if (Time.FrameCount != 2) return;
            SceneManager.LoadScene("Shop");
            // Shows that LoadScene returns to its caller, so the code after it still runs, with
            // the old scene active.
            ranAfterCall = true;
            sceneDuringFrame = SceneManager.GetActiveScene().Name;
        };
        t.Step(2);

        Assert.True(ranAfterCall);
        Assert.Equal("Menu", sceneDuringFrame);
        Assert.Equal("Shop", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        // The variables still refer to the destroyed objects, so IsAlive has to be asked; a null
        // check would not tell.
        Assert.False(menuRoot.IsAlive());
        Assert.False(loader.IsAlive());
        Assert.Null(SceneObject.Find("MenuRoot"));
        Assert.NotNull(SceneObject.Find("ShopRoot"));
        Assert.Equal(["MenuRoot.OnDestroyed"], Probe.Of("OnDestroyed"));

        t.Step();
        Assert.Equal(3, Probe.Of("Start").Count); // menu's at frame 1, the shop's two at frame 3
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        var keeper = new SceneObject("Music");
        var keeperChild = keeper.CreateChild("Speaker");
        var keeperProbe = keeperChild.AddComponent<Probe>();
        SceneObject.DontDestroyOnLoad(keeperChild);   // keeps its whole root
        var host = keeper.AddComponent<Host>();
        // Due at half a second, after both loads below, so it also shows that pending calls of a
        // kept object outlive the scenes.
        host.Invoke("Ring", 0.5f);

        SceneManager.LoadScene("Shop");
        t.Step();
        SceneManager.LoadScene("Menu");
        t.Run.RunFor(1f);

        Assert.True(keeper.IsAlive());
        Assert.True(keeperChild.IsAlive());
        Assert.True(keeper.SurvivesSceneLoad);
        Assert.Equal(1, host.Calls);
        // One step in the shop and a second at 60 frames make 61 updates, so the probe can't have
        // missed a frame during the loads.
        Assert.True(keeperProbe.Updates > 60);
        Assert.Same(keeper, SceneObject.Find("Music"));
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        SceneManager.LoadScene("Attic");
        t.Step(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("MenuRoot"));
        Assert.Contains(t.Messages(LogLevel.Error), m => m.Contains("'Attic'"));

        var op = SceneManager.LoadSceneAsync("Cellar");
        t.Step(2);
        // A failed load still counts as done, so code waiting for the operation is not left
        // waiting for ever.
        Assert.True(op.IsDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Contains(t.Messages(LogLevel.Error), m => m.Contains("'Cellar'"));
        // Unlike the other two ways to load, which log an error and keep the current scene, the
        // first load throws on an unknown name.
        Assert.Throws<ArgumentException>(() => t.Run.LoadFirstScene("Nowhere"));
    }

    [Fact]
    public void An_async_load_held_back_waits_at_nine_tenths_until_allowed()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        var op = SceneManager.LoadSceneAsync("Shop");
        // Set before any step, so the load has had no chance to activate the scene.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        t.Step(10);
        // Ten frames are more than the load needs, so 0.9 is where it rests and not a value caught
        // in passing. The old scene stays active and intact meanwhile.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("MenuRoot"));

        op.AllowSceneActivation = true;
        // With the loading already behind it, a single frame is enough to switch scenes once it is
        // allowed.
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Shop", SceneManager.GetActiveScene().Name);
        Assert.Null(SceneObject.Find("MenuRoot"));
    }

    [Fact]
    public void An_async_load_allowed_from_the_start_completes_within_a_couple_of_frames()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        var op = SceneManager.LoadSceneAsync("Shop");
        t.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal("Shop", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Routines_and_delayed_calls_of_the_old_scene_end_with_it()
    {
        using var t = new TestRun(TwoScenes());
        t.Run.LoadFirstScene("Menu");
        var host = SceneObject.Find("MenuRoot")!.AddComponent<Host>();
        var steps = 0;
        System.Collections.IEnumerator Forever()
        {
            while (true) { steps++; yield return null; }
        }
        host.StartRoutine(Forever());
        host.Invoke("Ring", 1f);
        SceneManager.LoadScene("Shop");
        t.Step();
        // Read after the step that loads the shop, since the old scene still lives through that
        // frame and the routine may advance in it.
        var stepsAtLoad = steps;
        // Runs well past the one second after which Ring was due, so a call that outlived its
        // scene would show in the counter.
        t.Run.RunFor(2f);
        Assert.Equal(stepsAtLoad, steps);
        Assert.Equal(0, host.Calls);
        // The counts cover the run as a whole, so nothing of the old scene is left queued, even
        // unseen.
        Assert.Equal(0, t.Run.Routines.RunningCount);
        Assert.Equal(0, t.Run.Routines.PendingInvokeCount);
    }
}
