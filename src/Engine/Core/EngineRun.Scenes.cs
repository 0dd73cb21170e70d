/*
 * Requests and loading are split: LoadScene stores a name and LoadSceneAsync an operation, and
 * ProcessSceneLoad later hands at most one of them to PerformLoad, which clears the old scene and
 * builds the new one. A stored name goes first, and the operation then waits for a later call.
 * Names are checked when asked for, because PerformLoad takes a known one for granted.
 */
namespace PetShop.Engine;

/// <summary>Loading scenes in an engine run: the first scene at once, a load asked for at the end of the
/// frame, and a background load that waits to be let in.</summary>
public sealed partial class EngineRun
{
    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void LoadFirstScene(string name)
    {
        if (Options.Scenes.Get(name) == null) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        PerformLoad(name);
    }

    internal void LoadScene(string name)
    {
        if (Options.Scenes.Get(name) == null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build's scene list.");
            return;
        }
        _pendingSceneLoad = name;
    }

    internal SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name) { StartedFrame = Time.FrameCount };
        if (Options.Scenes.Get(name) == null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build's scene list.");
            // The operation ends here with no load behind it, so IsDone alone doesn't prove that a
            // scene was built.
            op.IsDone = true;
            return op;
        }
        _asyncLoad = op;
        return op;
    }

    private void ProcessSceneLoad()
    {
        if (_pendingSceneLoad != null)
        {
            // Cleared before loading, so a LoadScene call made during the build is kept for the
            // next pass.
            var name = _pendingSceneLoad;
            _pendingSceneLoad = null;
            PerformLoad(name);
            return;
        }
        if (_asyncLoad is { } op)
        {
            // Started in frame 10, it reaches 0.9 in frame 11 at the earliest, then holds there
            // until AllowSceneActivation is set.
            if (Time.FrameCount > op.StartedFrame && op.Progress < 0.9f) op.Progress = 0.9f;
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _asyncLoad = null;
                PerformLoad(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private void PerformLoad(string name)
    {
        var def = Options.Scenes.Get(name)!;
        // Handle 0 is the constructor's empty scene, so the first load raises no SceneUnloading.
        if (ActiveScene.Handle != 0)
        {
            try { SceneUnloading?.Invoke(name); }
            catch (Exception e) { ReportException(e, $"leaving scene '{ActiveScene.Name}'"); }
        }
        // Comes after the handlers, so writes they queued are waited for too.
        WaitForSaves();
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            if (o.SurvivesSceneLoad) continue;
            DestroyNow(o);
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        _updatables.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        _pendingDone++;
        PrunePendingCreated();
        _objects.RemoveAll(static o => o.IsDestroyed);
        Routines.DropDead();
        Physics.DropDead();
        Scene3D.Skybox = null;
        Scene3D.AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        ActiveScene = new SceneInfo(name, Options.Scenes.IndexOf(name), ++_sceneHandleCounter);
        BeginBuild();
        // A build that throws is reported, and the new scene stays active with whatever it made.
        try { def.Build(this); }
        catch (Exception e) { ReportException(e, $"building scene '{name}'"); }
        finally { EndBuild(); }
        UI.Layout();
    }
}
