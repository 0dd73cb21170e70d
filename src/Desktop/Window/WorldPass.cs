using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace PetShop.Desktop.Window;

/// <summary>
/// Draws every shown mesh renderer through <see cref="LitShader"/>: opaque ones near to far, then
/// the sky where nothing covers it, then the see-through ones far to near without writing depth.
/// Renderers wholly out of view are skipped, and so are the faces that point away from the camera
/// (the meshes are wound counter-clockwise seen from the front, as the mesh builder makes them). Meshes upload on first sight and are let go when they
/// have not been drawn for about a minute (customers come and go, each with its own meshes).
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int EvictCheckEveryFrames = 600;
    private const int EvictAfterUnusedFrames = 3600;
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly LitShader _shader = new();
    private RMaterial _material;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _translucent = new();
    private readonly Vector4[] _pointPositionRange = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointScore = new float[LitShader.MaxPointLights];
    private int _frame;
    private float _lastUnlit;
    private bool _lastMirrored;
    private Matrix4x4 _view;
    private float _tanX, _tanY, _near, _far;

    public WorldPass()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>False when the lighting program did not compile (the world is then drawn unlit).</summary>
    public bool IsLit => _shader.IsLit;

    /// <summary>Renderers drawn and skipped as out of view in the last frame.</summary>
    public int DrawnCount { get; private set; }
    public int CulledCount { get; private set; }

    /// <summary>Vertices sent in the last frame.</summary>
    public int DrawnVertexCount { get; private set; }

    /// <summary>Point lights that reached the shader in the last frame.</summary>
    public int PointLightCount { get; private set; }

    public int UploadedMeshCount => _uploaded.Count;

    public void Draw(Scene3D scene, Camera camera, int width, int height, SkyPass sky)
    {
        _frame++;
        DrawnCount = 0;
        CulledCount = 0;
        DrawnVertexCount = 0;
        var t = camera.Transform;
        var eye = t.Position;
        var forward = Vector3.Normalize(t.Forward);
        var right = Vector3.Normalize(t.Right);
        var up = Vector3.Normalize(t.Up);
        var aspect = height > 0 ? width / (float)height : 16f / 9f;
        _near = MathF.Max(camera.NearClip, 0.001f);
        _far = MathF.Max(camera.FarClip, _near + 0.01f);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        _tanY = MathF.Tan(fov * 0.5f * Mathx.Deg2Rad);
        _tanX = _tanY * aspect;
        _view = ViewMath.View(eye, right, up, forward);
        var projection = ViewMath.Perspective(fov, aspect, _near, _far);

        SetLights(scene, eye);

        // Raylib's 3D mode pushes the projection and turns on depth; its matrices are then replaced by ours.
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY,
            FovY = fov, Projection = CameraProjection.Perspective,
        });
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(_view));
        // The view mirrors the world, so a face that points away from the camera reaches OpenGL wound as
        // a front face: that is the side to cull.
        Rlgl.SetCullFace(CullGlFront);
        _lastMirrored = false;
        _lastUnlit = -1f;

        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsShown(r, out var world, out var depth)) continue;
            var tint = r.Material?.Color ?? PetShop.Engine.Color.White;
            if (tint.A < 0.999f) _translucent.Add(r, world, tint, -depth);
            else _opaque.Add(r, world, tint, depth);
        }

        _opaque.Sort();
        for (var i = 0; i < _opaque.Count; i++) DrawOne(_opaque.Renderer(i), _opaque.World(i), _opaque.Tint(i));
        _opaque.Clear();

        sky.DrawBehindWorld();

        if (_translucent.Count > 0)
        {
            _translucent.Sort();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _translucent.Count; i++) DrawOne(_translucent.Renderer(i), _translucent.World(i), _translucent.Tint(i));
            Rlgl.EnableDepthMask();
            _translucent.Clear();
        }

        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
        if (_frame % EvictCheckEveryFrames == 0) EvictUnused();
    }

    /// <summary>Whether the renderer is on and in view; its world matrix and the eye depth of its centre.</summary>
    private bool IsShown(MeshRenderer r, out Matrix4x4 world, out float depth)
    {
        world = default;
        depth = 0;
        if (!r.Enabled || r.IsDestroyed) return false;
        var mesh = r.Mesh;
        if (mesh == null || mesh.Indices.Length < 3 || mesh.Positions.Length == 0) return false;
        if (!r.SceneObject.ActiveInHierarchy) return false;
        world = r.Transform.LocalToWorld;

        // Bounding sphere of the mesh, scaled by the longest axis of the world matrix.
        var b = mesh.Bounds;
        var centre = Vector3.Transform(Vector3.Transform(b.Center, world), _view);
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var radius = b.Size.Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        if (!ViewMath.SphereInView(centre, radius, _tanX, _tanY, _near, _far))
        {
            CulledCount++;
            return false;
        }
        depth = -centre.Z;
        return true;
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 world, PetShop.Engine.Color tint)
    {
        var gpu = Acquire(r.Mesh!);
        gpu.LastUsedFrame = _frame;
        var s = _shader.Shader;
        Raylib.SetShaderValue(s, _shader.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        var unlit = r.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit)
        {
            Raylib.SetShaderValue(s, _shader.Unlit, unlit, ShaderUniformDataType.Float);
            _lastUnlit = unlit;
        }
        // An object scaled negatively (a mirrored copy) turns its triangles around: cull the other side.
        var mirrored = world.GetDeterminant() < 0;
        if (mirrored != _lastMirrored)
        {
            Rlgl.SetCullFace(mirrored ? CullGlBack : CullGlFront);
            _lastMirrored = mirrored;
        }
        SetLightsFor(r.Mesh!, world);
        // Raylib's own shader (should ours not compile) reads the tint from the material.
        _material.Maps[0].Color = RaylibColors.ToRaylib(tint);
        var model = ViewMath.ToRaylib(world);
        var parts = gpu.Parts;
        for (var p = 0; p < parts.Length; p++) Raylib.DrawMesh(parts[p], _material, model);
        DrawnCount++;
        DrawnVertexCount += r.Mesh!.Positions.Length;
    }

    private GpuMesh Acquire(PetShop.Engine.Rendering.Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g && ReferenceEquals(g.Owner, this) && !g.Unloaded) return g;
        g = GpuMesh.Upload(mesh, this);
        g.LastUsedFrame = _frame;
        mesh.BackendHandle = g;
        _uploaded.Add(g);
        return g;
    }

    /// <summary>The sun (the first lit directional light) and the lamps nearest to being in reach of the eye.</summary>
    private void SetLights(Scene3D scene, Vector3 eye)
    {
        var s = _shader.Shader;
        var sunDirection = new Vector3(0, -1, 0);
        var sunColor = Vector3.Zero;
        var points = 0;
        var lights = scene.Lights;
        var foundSun = false;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsLit || light.Intensity <= 0) continue;
            if (light.Type == LightType.Directional)
            {
                if (foundSun) continue;
                foundSun = true;
                var f = light.Transform.Forward;
                if (f.LengthSquared() > 1e-8f) sunDirection = Vector3.Normalize(f);
                sunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                continue;
            }
            if (light.Range <= 0) continue;
            var pos = light.Transform.Position;
            // How far the eye is from the edge of the light's reach: the smaller, the more it matters.
            var score = Vector3.Distance(pos, eye) - light.Range;
            var at = points;
            if (points == LitShader.MaxPointLights)
            {
                if (score >= _pointScore[points - 1]) continue;
                at = points - 1;
            }
            else points++;
            while (at > 0 && _pointScore[at - 1] > score)
            {
                _pointScore[at] = _pointScore[at - 1];
                _pointPositionRange[at] = _pointPositionRange[at - 1];
                _pointColor[at] = _pointColor[at - 1];
                at--;
            }
            _pointScore[at] = score;
            _pointPositionRange[at] = new Vector4(pos, light.Range);
            _pointColor[at] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        PointLightCount = points;
        _uploadedLightMask = -1;

        var ambient = scene.AmbientLight;
        var fog = scene.FogColor;
        Raylib.SetShaderValue(s, _shader.EyePosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _shader.PointCount, points, ShaderUniformDataType.Int);
        if (points > 0)
        {
            fixed (Vector4* pr = _pointPositionRange) Raylib.SetShaderValueV(s, _shader.PointPositionRange, pr, ShaderUniformDataType.Vec4, points);
            fixed (Vector3* pc = _pointColor) Raylib.SetShaderValueV(s, _shader.PointColor, pc, ShaderUniformDataType.Vec3, points);
        }
        Raylib.SetShaderValue(s, _shader.FogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        // The fog only softens the far distance: it starts at 40 m (or a third of the view) and is
        // complete at the far clip, where the sky's horizon takes over.
        Raylib.SetShaderValue(s, _shader.FogRange, new Vector2(MathF.Min(40f, _far * 0.35f), _far), ShaderUniformDataType.Vec2);
    }

    /// <summary>Gives the shader only the lamps whose reach touches this mesh (most meshes get none), so
    /// that a software rasteriser does not light every pixel with every lamp. The lights are uploaded
    /// only when the set changes from the previous draw.</summary>
    private void SetLightsFor(PetShop.Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        var b = mesh.Bounds;
        var centre = Vector3.Transform(b.Center, world);
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var radius = b.Size.Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        var mask = 0;
        var count = 0;
        for (var i = 0; i < PointLightCount; i++)
        {
            var pr = _pointPositionRange[i];
            var reach = pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), centre) > reach * reach) continue;
            mask |= 1 << i;
            _drawPositionRange[count] = pr;
            _drawColor[count] = _pointColor[i];
            count++;
        }
        if (mask == _uploadedLightMask) return;
        _uploadedLightMask = mask;
        var s = _shader.Shader;
        Raylib.SetShaderValue(s, _shader.PointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector4* pr = _drawPositionRange) Raylib.SetShaderValueV(s, _shader.PointPositionRange, pr, ShaderUniformDataType.Vec4, count);
            fixed (Vector3* pc = _drawColor) Raylib.SetShaderValueV(s, _shader.PointColor, pc, ShaderUniformDataType.Vec3, count);
        }
    }

    private readonly Vector4[] _drawPositionRange = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _drawColor = new Vector3[LitShader.MaxPointLights];
    private int _uploadedLightMask = -1;

    private void EvictUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var g = _uploaded[i];
            if (!g.Unloaded && _frame - g.LastUsedFrame < EvictAfterUnusedFrames) continue;
            g.Unload();
            _uploaded[i] = _uploaded[^1];
            _uploaded.RemoveAt(_uploaded.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        // The material's maps are ours to free; the shader goes with LitShader.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        _shader.Dispose();
    }
}
