using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using Raylib_cs;

namespace PetShop.Desktop.Window;

/// <summary>
/// The sky behind the world. The frame is cleared to the horizon colour; the gradient itself is
/// painted after the opaque objects, on the far plane, so that it costs only the pixels where the sky
/// shows (indoors, through the windows). The sky material's colours are read every frame, so the day
/// and night blend the game does shows at once. Without a sky the frame is cleared to a quiet grey-blue.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>What shows when a scene has no sky (the menu behind its panels).</summary>
    public static readonly PetShop.Engine.Color Neutral = new(0.32f, 0.36f, 0.42f);

    private readonly SkyShader _shader = new();
    private bool _behindWorld;

    /// <summary>Clears the frame and sets the gradient up; without a camera the gradient is painted at once.</summary>
    public void Begin(Scene3D scene, Camera? camera, int width, int height)
    {
        _behindWorld = false;
        var sky = scene.Skybox;
        if (sky == null)
        {
            Raylib.ClearBackground(RaylibColors.ToRaylib(Neutral));
            return;
        }
        var exposure = sky.HasFloat("_Exposure") ? sky.GetFloat("_Exposure") : 1f;
        var top = ToVector(sky.GetColor("_SkyColor")) * exposure;
        var horizon = ToVector(sky.GetColor("_HorizonColor")) * exposure;
        var ground = ToVector(sky.GetColor("_GroundColor")) * exposure;
        Raylib.ClearBackground(ToColor(horizon));

        Vector3 forward, right, up;
        float fov;
        if (camera != null)
        {
            var t = camera.Transform;
            forward = t.Forward; right = t.Right; up = t.Up;
            fov = camera.FieldOfView;
        }
        else
        {
            forward = Vector3.UnitZ; right = Vector3.UnitX; up = Vector3.UnitY;
            fov = 60f;
        }
        var tanY = MathF.Tan(fov * 0.5f * Mathx.Deg2Rad);
        var tanX = tanY * (height > 0 ? width / (float)height : 16f / 9f);

        if (!_shader.IsValid)
        {
            DrawPlainGradient(forward, up, tanY, width, height, top, horizon, ground);
            return;
        }
        var s = _shader.Shader;
        Raylib.SetShaderValue(s, _shader.ScreenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, _shader.ViewRight, right * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.ViewUp, up * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.ViewForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.SkyColor, top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.HorizonColor, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.GroundColor, ground, ShaderUniformDataType.Vec3);
        if (camera == null) DrawQuad();
        else _behindWorld = true;
    }

    /// <summary>Paints the gradient where no opaque object was drawn (call with the depth test on).</summary>
    public void DrawBehindWorld()
    {
        if (!_behindWorld) return;
        _behindWorld = false;
        Rlgl.DisableDepthMask();
        DrawQuad();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops the gradient for this frame (no sky shows: the eye is in a room whose openings are out of view).</summary>
    public void SkipBehindWorld() => _behindWorld = false;

    private void DrawQuad()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(-1, -1);
        Rlgl.Vertex2f(1, -1);
        Rlgl.Vertex2f(1, 1);
        Rlgl.Vertex2f(-1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Two vertical gradients meeting at the horizon line (when the card has no shaders to spare).</summary>
    private static void DrawPlainGradient(Vector3 forward, Vector3 up, float tanY, int width, int height, Vector3 top, Vector3 horizon, Vector3 ground)
    {
        // The centre column's ray is forward + ndcY * up * tanY; it is level where its height is zero.
        var ndcY = MathF.Abs(up.Y) > 1e-4f ? -forward.Y / (up.Y * tanY) : (forward.Y > 0 ? -2f : 2f);
        var y = (int)Math.Clamp((1f - ndcY) * 0.5f * height, -1f, height + 1f);
        if (y > 0) Raylib.DrawRectangleGradientV(0, 0, width, y, ToColor(top), ToColor(horizon));
        if (y < height) Raylib.DrawRectangleGradientV(0, Math.Max(y, 0), width, height - Math.Max(y, 0), ToColor(horizon), ToColor(ground));
    }

    private static Vector3 ToVector(PetShop.Engine.Color c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToColor(Vector3 v) =>
        new(RaylibColors.Channel(v.X), RaylibColors.Channel(v.Y), RaylibColors.Channel(v.Z), (byte)255);

    public void Dispose() => _shader.Dispose();
}
