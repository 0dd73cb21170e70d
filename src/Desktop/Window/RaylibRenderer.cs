using PetShop.Engine;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// Draws a frame of the game into the window: the sky, the lit world seen from the main camera,
/// the panels, and the crosshair while the mouse looks around.
///
/// <see cref="Render"/> begins the frame and flushes everything to the back buffer but does not
/// show it: the engine runs its end-of-frame routines (the screenshot and thumbnail captures) right
/// after drawing, and they must read the frame just drawn. <see cref="Present"/>, which the window
/// host calls once the engine's frame is over, swaps it onto the screen.
/// Needs the window to be open; one steady frame allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly SkyPass _sky = new();
    private readonly WorldPass _world = new();
    private readonly UiPass _ui = new();
    private bool _frameOpen;
    private bool _disposed;

    /// <summary>Whether the lighting shader compiled (false: the world is drawn in flat vertex colours).</summary>
    public bool IsLit => _world.IsLit;

    /// <summary>Whether DejaVu Sans was found (false: Raylib's pixel font).</summary>
    public bool HasTrueTypeFont => _ui.Fonts.IsTrueType;

    /// <summary>Whether the world's draws are handed on in parts where the processor draws (see <see cref="DrawPressure"/>).</summary>
    public bool HandOnInParts
    {
        get => _world.HandOnInParts;
        set => _world.HandOnInParts = value;
    }

    /// <summary>Mesh renderers drawn in the last frame, and those skipped as out of view.</summary>
    public int DrawnRenderers => _world.DrawnCount;
    public int CulledRenderers => _world.CulledCount;

    /// <summary>Vertices and triangles of the meshes drawn in the last frame.</summary>
    public int DrawnVertices => _world.DrawnVertexCount;
    public int DrawnTriangles => _world.DrawnTriangleCount;

    /// <summary>Of those, the vertices drawn with their light worked out ahead, and those lit at every pixel.</summary>
    public int BakedVertices => _world.BakedDrawnVertexCount;
    public int PerPixelVertices => _world.PerPixelVertexCount;

    /// <summary>Of the renderers drawn, the figures placed into batches, and the batches they were drawn in.</summary>
    public int BatchedRenderers => _world.BatchedCount;
    public int Batches => _world.BatchCount;

    /// <summary>Point lights that lit the last frame (at most eight).</summary>
    public int PointLightsUsed => _world.PointLightCount;

    /// <summary>Meshes currently uploaded to the graphics card.</summary>
    public int UploadedMeshes => _world.UploadedMeshCount;

    public void Render(EngineRun run)
    {
        if (_disposed) return;
        if (!_frameOpen)
        {
            Raylib.BeginDrawing();
            _frameOpen = true;
        }
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return; // minimised

        var scene = run.Scene3D;
        var camera = scene.MainCamera;
        _sky.Begin(scene, camera, width, height);
        if (camera != null) _world.Draw(scene, camera, width, height, _sky);
        _ui.Draw(run.UI);
        if (run.Cursor.Locked) UiPass.DrawCrosshair(width, height, run.UI.Scale);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Shows the frame drawn by <see cref="Render"/> (or a blank one if nothing was drawn).</summary>
    public void Present()
    {
        if (_disposed) return;
        if (!_frameOpen)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColors.ToRaylib(SkyPass.Neutral));
        }
        // Not EndDrawing: that also reads the window's events (and would sleep for Raylib's own frame cap);
        // the window host reads them itself, after its own wait, so they are fresh when the frame starts.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _frameOpen = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ui.Dispose();
        _world.Dispose();
        _sky.Dispose();
    }
}
