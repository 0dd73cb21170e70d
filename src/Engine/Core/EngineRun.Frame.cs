namespace PetShop.Engine;

/// <summary>The frame of an engine run: time, layout, start hooks, events, every-frame hooks, physics,
/// posted work, routines, the sound mix, drawing, end-of-frame routines, deferred destroys and a scene load, in
/// that order (<see cref="Step"/>).</summary>
public sealed partial class EngineRun
{
    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        var outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        Time.Advance(realDeltaSeconds);
        Input.NoteDevice(InputSettings.PadDeadZone);
        UI.Layout();
        Cursor.Settle(UI.CursorPanelShown);
        RunStarts();
        UI.Dispatch();
        RunUpdates();
        Physics.Step(Time.DeltaTime);
        RunPosted();
        Routines.RunDue();
        Audio.Update();
        UI.Layout();
        Options.Renderer?.Render(this);
        Routines.RunEndOfFrame();
        ProcessDestroys();
        ProcessSceneLoad();
        Input.EndFrame();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    /// <summary>Runs frames of a fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float step = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        for (var i = 0; i < frames; i++) Step(step);
    }

    public void RunFrames(int frames, float step = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(step);
    }

    /// <summary>Starts the queued components that are active and enabled. One that is not yet is
    /// dropped from the queue and queued again when its object becomes active or it is enabled, so a
    /// panel waiting hidden costs nothing per frame.</summary>
    private void RunStarts()
    {
        var n = _startQueue.Count;
        if (n == 0) return;
        if (_startSnapshot.Length < n) _startSnapshot = new Component[Math.Max(n, _startSnapshot.Length * 2)];
        _startQueue.CopyTo(_startSnapshot);
        _startQueue.Clear();
        for (var i = 0; i < n; i++)
        {
            var c = _startSnapshot[i];
            _startSnapshot[i] = null!;
            c.InStartQueue = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { ReportException(e, $"{c.GetType().Name}.Start"); }
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.InStartQueue || c.IsDestroyed) return;
        c.InStartQueue = true;
        _startQueue.Add(c);
    }

    private void RunUpdates()
    {
        var n = _updatables.Count;
        if (_updateSnapshot.Length < n) _updateSnapshot = new Component[Math.Max(n, _updateSnapshot.Length * 2)];
        _updatables.CopyTo(_updateSnapshot);
        for (var i = 0; i < n; i++)
        {
            var c = _updateSnapshot[i];
            _updateSnapshot[i] = null!;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { ReportException(e, $"{c.GetType().Name}.Update"); }
        }
    }
}
