using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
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

    /// <summary>A mesh whose longest edge is at most this share of the nearest lamp's reach is lit at its
    /// vertices: across such a face a lamp's light changes too little for the blend to show.</summary>
    private const float VertexLitEdgeOfReach = 0.22f;

    /// <summary>Faces up to this long (metres) take the fog at their vertices: it thickens over hundreds of
    /// metres (from 40 m to the far clip), so across such a face it changes by a few hundredths at most.</summary>
    private const float VertexFogEdge = 12f;

    /// <summary>A mesh whose bounding sphere reaches less than this many pixels from its centre on screen is
    /// drawn in its coarse version, where it has one (the animals and the shoppers): the fewer faces do not
    /// show at that size. Where the processor draws, every vertex costs the main thread, and a busy shop's
    /// figures seen from the counter, a few metres off, would otherwise send more than the shop itself.
    /// An animal held in the hands or looked at in its cage is still drawn whole.</summary>
    private const float CoarseBelowPixels = 96f;

    /// <summary>Below this many pixels the coarse version gives way to its own coarser one, where it has
    /// one (the far version, without the parts that would be a pixel or two across).</summary>
    private const float FarBelowPixels = 64f;

    /// <summary>Added to the sort key of the opaque meshes once per program after the first (see
    /// <see cref="GpuMesh.LastProgram"/>): near to far within each program, one program after another.
    /// A change of program costs a software rasteriser as much as drawing a small mesh (it sets up
    /// the whole pipeline again), and the shoppers, lit at their vertices, would otherwise come between
    /// the shop's meshes with their light worked out ahead at every step of depth.</summary>
    private const float ProgramKeyOffset = 10000f;

    /// <summary>Where the processor draws, the draws are handed on to its drawing threads each time this
    /// many triangles have been sent (see <see cref="GraphicsProbe.Flush"/>): a frame of the shop goes in
    /// three or four parts, and its pixels are filled in while the rest is sent. Measured on a 15-core
    /// machine, 5,000 to 14,000 did as well (the shop by day a fifth faster, the filled shop a quarter);
    /// fewer parts leave the threads waiting longer, more cost each part's start.</summary>
    private const int FlushEveryTriangles = 9000;

    /// <summary>Added to the sort key of a room's shell seen from inside, so it comes after the room's
    /// contents, whatever their programs.</summary>
    private const float ShellKeyOffset = 4 * ProgramKeyOffset;

    private readonly LitShader _shader = new();
    private RMaterial _material;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _translucent = new();
    private readonly DrawQueue _beyond = new();
    private readonly RoomCulling _rooms = new();
    private readonly StaticLighting _static = new();
    private readonly OcclusionCulling _occluders = new();
    private readonly MovingBatches _moving = new();
    private ScreenRect[] _clipRects = new ScreenRect[4];
    private int _clipCount;
    private readonly Vector4[] _pointPositionRange = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointScore = new float[LitShader.MaxPointLights];
    private readonly long[] _pointSignature = new long[LitShader.MaxPointLights];
    private readonly int[] _pointRooms = new int[LitShader.MaxPointLights];
    private Vector3 _sunDirection;
    private long _sunSignature;
    private int _frame;
    private bool _lastMirrored;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;
    private uint _boundProgram;
    private readonly bool _software = GraphicsProbe.IsSoftware(GraphicsProbe.RendererName());
    private int _sentSinceFlush;
    private float _tanX, _tanY, _near, _far, _halfHeight;

    public WorldPass()
    {
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsLit) _material.Shader = _shader.PerVertex.Shader;
    }

    /// <summary>False when the lighting program did not compile (the world is then drawn unlit).</summary>
    public bool IsLit => _shader.IsLit;

    /// <summary>Renderers drawn and skipped as out of view in the last frame.</summary>
    public int DrawnCount { get; private set; }
    public int CulledCount { get; private set; }

    /// <summary>Vertices and triangles sent in the last frame.</summary>
    public int DrawnVertexCount { get; private set; }
    public int DrawnTriangleCount { get; private set; }

    /// <summary>Of those, the vertices drawn with their light worked out ahead, and those lit at every pixel.</summary>
    public int BakedDrawnVertexCount { get; private set; }
    public int PerPixelVertexCount { get; private set; }

    /// <summary>Of the renderers drawn, those drawn in batches (<see cref="MovingBatches"/>), and the batches.</summary>
    public int BatchedCount { get; private set; }
    public int BatchCount { get; private set; }

    /// <summary>Point lights that reached the shader in the last frame.</summary>
    public int PointLightCount { get; private set; }

    public int UploadedMeshCount => _uploaded.Count;

    /// <summary>Whether the draws are handed on in parts where the processor draws (the window host says,
    /// by how pressed for time the frames are: see <see cref="DrawPressure"/>).</summary>
    public bool HandOnInParts { get; set; } = true;

    /// <summary>Renderers drawn with their light worked out ahead (see <see cref="StaticLighting"/>), and their vertices.</summary>
    public int BakedCount => _static.BakedCount;
    public int BakedVertexCount => _static.BakedVertexCount;

    public void Draw(Scene3D scene, Camera camera, int width, int height, SkyPass sky)
    {
        _frame++;
        DrawnCount = 0;
        CulledCount = 0;
        DrawnVertexCount = 0;
        DrawnTriangleCount = 0;
        BatchedCount = 0;
        BatchCount = 0;
        BakedDrawnVertexCount = 0;
        PerPixelVertexCount = 0;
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
        _halfHeight = MathF.Max(height * 0.5f, 1f);
        _view = ViewMath.View(eye, right, up, forward);
        var projection = ViewMath.Perspective(fov, aspect, _near, _far);
        _viewProjection = _view * projection;
        _rooms.Begin(scene.Rooms, eye, _viewProjection, width, height);
        _occluders.Begin(scene.Occluders, eye);
        _moving.Begin(eye);
        _clipCount = 0;

        _static.BeginFrame();
        if (_static.InUse && _shader.IsLit) _ = _shader.Baked;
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

        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsShown(r, out var world, out var depth, out var bounds, out var mesh)) continue;
            if (!_rooms.Visible(bounds, r.OutsideOnly, out var clipRect, out var shell, out var clipped, out var outside)
                || (!shell && _occluders.Count > 0 && _occluders.Hides(bounds)))
            {
                CulledCount++;
                continue;
            }
            var tint = r.Material?.Color ?? PetShop.Engine.Color.White;
            if (tint.A < 0.999f) _translucent.Add(r, mesh, world, tint, -depth, outside);
            else if (clipped) _beyond.Add(r, mesh, world, tint, depth, outside, ClipIndex(clipRect));
            // The shell of the room the eye is in stands behind all the room holds: drawn after it,
            // the hidden part of the walls and floor is not shaded.
            else _opaque.Add(r, mesh, world, tint, depth + (shell ? ShellKeyOffset : ProgramKeyOffset * LastProgramOf(mesh)), outside);
        }

        _opaque.Sort();
        // The figures gather into batches, drawn where the meshes lit at every pixel begin (the figures
        // sort with those lit at their vertices, before them).
        var batching = _shader.IsLit;
        for (var i = 0; i < _opaque.Count; i++)
        {
            if (batching && _opaque.Key(i) >= 2 * ProgramKeyOffset)
            {
                DrawBatches();
                batching = false;
            }
            DrawOne(_opaque.Renderer(i), _opaque.Mesh(i), _opaque.World(i), _opaque.Tint(i), _opaque.Outside(i), batching ? NoClip : NoBatch);
        }
        DrawBatches();
        _opaque.Clear();
        EndDraws();

        if (_beyond.Count > 0)
        {
            // What lies past a room's shell, drawn only within its openings on screen.
            _beyond.Sort();
            var current = -1;
            for (var i = 0; i < _beyond.Count; i++)
            {
                var clip = _beyond.Clip(i);
                if (clip != current)
                {
                    SetScissor(_clipRects[clip]);
                    current = clip;
                }
                DrawOne(_beyond.Renderer(i), _beyond.Mesh(i), _beyond.World(i), _beyond.Tint(i), _beyond.Outside(i), _shader.IsLit ? clip : NoBatch);
            }
            DrawBatches();
            EndDraws();
            Rlgl.DisableScissorTest();
            _beyond.Clear();
        }

        var skyRect = _rooms.SkyRect();
        if (!skyRect.IsEmpty)
        {
            var full = skyRect == ScreenRect.Full(width, height);
            if (!full) SetScissor(skyRect);
            sky.DrawBehindWorld();
            if (!full) Rlgl.DisableScissorTest();
        }
        else sky.SkipBehindWorld();

        if (_translucent.Count > 0)
        {
            _translucent.Sort();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _translucent.Count; i++) DrawOne(_translucent.Renderer(i), _translucent.Mesh(i), _translucent.World(i), _translucent.Tint(i), _translucent.Outside(i), NoBatch);
            EndDraws();
            Rlgl.EnableDepthMask();
            _translucent.Clear();
        }

        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
        if (_frame % EvictCheckEveryFrames == 0) EvictUnused();
    }

    private int ClipIndex(ScreenRect rect)
    {
        for (var i = 0; i < _clipCount; i++)
            if (_clipRects[i] == rect) return i;
        if (_clipCount == _clipRects.Length) Array.Resize(ref _clipRects, _clipCount * 2);
        _clipRects[_clipCount] = rect;
        return _clipCount++;
    }

    private static void SetScissor(ScreenRect rect)
    {
        var (x, y, w, h) = rect.Pixels();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>Whether the renderer is on and in view; its world matrix, the eye depth of its centre, its
    /// world bounds and the mesh to draw (the coarse version while it is small on screen).</summary>
    private bool IsShown(MeshRenderer r, out Matrix4x4 world, out float depth, out Bounds bounds, out PetShop.Engine.Rendering.Mesh drawn)
    {
        world = default;
        depth = 0;
        bounds = default;
        drawn = null!;
        if (!r.Enabled || r.IsDestroyed) return false;
        var mesh = r.Mesh;
        if (mesh == null || mesh.Indices.Length < 3 || mesh.Positions.Length == 0) return false;
        if (!r.SceneObject.ActiveInHierarchy) return false;
        world = r.Transform.LocalToWorld;

        // Bounding sphere of the mesh, scaled by the longest axis of the world matrix.
        var b = mesh.Bounds;
        var worldCentre = Vector3.Transform(b.Center, world);
        var centre = Vector3.Transform(worldCentre, _view);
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
        // The bounding sphere's radius on screen, in pixels.
        var pixels = radius * _halfHeight / (MathF.Max(depth, _near) * _tanY);
        drawn = mesh;
        if (mesh.Coarse is { } coarse && pixels < CoarseBelowPixels)
            drawn = coarse.Coarse is { } far && pixels < FarBelowPixels ? far : coarse;
        // World box of the mesh's box: each world axis reaches as far as the matrix carries the half sizes.
        var h = b.Size * 0.5f;
        var reach = new Vector3(
            MathF.Abs(world.M11) * h.X + MathF.Abs(world.M21) * h.Y + MathF.Abs(world.M31) * h.Z,
            MathF.Abs(world.M12) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M32) * h.Z,
            MathF.Abs(world.M13) * h.X + MathF.Abs(world.M23) * h.Y + MathF.Abs(world.M33) * h.Z);
        bounds = new Bounds(worldCentre - reach, worldCentre + reach);
        return true;
    }

    /// <summary>For <see cref="DrawOne"/>: drawn on its own, or gathered into a batch drawn without a scissor.</summary>
    private const int NoBatch = -2;
    private const int NoClip = -1;

    /// <summary>Draws a renderer or, with <paramref name="batchClip"/> other than <see cref="NoBatch"/>, puts it
    /// into a batch when it is a figure (drawn within that scissor, <see cref="NoClip"/> for none).</summary>
    private void DrawOne(MeshRenderer r, PetShop.Engine.Rendering.Mesh mesh, in Matrix4x4 world, PetShop.Engine.Color tint, int outsideRooms, int batchClip)
    {
        var gpu = Acquire(mesh);
        gpu.LastUsedFrame = _frame;
        if (mesh.SharedCorners && !r.Unlit && _shader.IsLit && Faceted() is { } faceted)
        {
            DrawFaceted(faceted, r, mesh, gpu, world, tint, outsideRooms, batchClip);
            return;
        }
        var mask = 0;
        var nearestReach = 0f;
        var lamps = r.Unlit ? 0 : LightsFor(mesh, world, outsideRooms, out mask, out nearestReach);
        // Lit at the vertices where the faces are small beside the lamps' reach and the fog's depth (the
        // light hardly bends across one), else at every pixel.
        var longest = lamps > 0 ? MathF.Min(nearestReach * VertexLitEdgeOfReach, VertexFogEdge) : VertexFogEdge;
        var perPixel = !r.Unlit && gpu.LongestEdge * MaxScale(world) > longest;
        // A mesh lit at its vertices that stands still is drawn with its light worked out ahead.
        Raylib_cs.Mesh[]? parts = null;
        var program = perPixel ? _shader.PerPixel : _shader.PerVertex;
        if (!perPixel && !r.Unlit && _shader.IsLit)
        {
            parts = _static.Find(r, mesh, world, LightSignature(mask), _frame,
                _drawPositionRange.AsSpan(0, lamps), _drawColor.AsSpan(0, lamps), _sunDirection);
            if (parts != null && _shader.Baked is { } baked) program = baked;
            else parts = null;
        }
        gpu.LastProgram = parts != null ? 0 : perPixel ? 2 : 1;
        var s = program.Shader;
        if (_shader.IsLit) _material.Shader = s;
        Raylib.SetShaderValue(s, program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        if (parts == null)
        {
            var unlit = r.Unlit ? 1f : 0f;
            if (unlit != program.LastUnlit)
            {
                Raylib.SetShaderValue(s, program.Unlit, unlit, ShaderUniformDataType.Float);
                program.LastUnlit = unlit;
            }
            if (mask != program.LastLightMask)
            {
                program.LastLightMask = mask;
                Raylib.SetShaderValue(s, program.PointCount, lamps, ShaderUniformDataType.Int);
                if (lamps > 0)
                {
                    fixed (Vector4* pr = _drawPositionRange) Raylib.SetShaderValueV(s, program.PointPositionRange, pr, ShaderUniformDataType.Vec4, lamps);
                    fixed (Vector3* pc = _drawColor) Raylib.SetShaderValueV(s, program.PointColor, pc, ShaderUniformDataType.Vec3, lamps);
                }
            }
        }
        // An object scaled negatively (a mirrored copy) turns its triangles around: cull the other side.
        var mirrored = world.GetDeterminant() < 0;
        if (mirrored != _lastMirrored)
        {
            Rlgl.SetCullFace(mirrored ? CullGlBack : CullGlFront);
            _lastMirrored = mirrored;
        }
        // Raylib's own shader (should ours not compile) reads the tint from the material.
        _material.Maps[0].Color = RaylibColors.ToRaylib(tint);
        if (perPixel) PerPixelVertexCount += mesh.Positions.Length;
        var placed = parts != null; // the light worked out ahead: already in world space
        if (placed) BakedDrawnVertexCount += mesh.Positions.Length;
        else
        {
            parts = gpu.Parts;
            gpu.LastDrawnFrame = _frame;
        }
        if (_shader.IsLit) DrawParts(program, parts!, placed ? Matrix4x4.Identity : world);
        else
            for (var p = 0; p < parts!.Length; p++) Raylib.DrawMesh(parts[p], _material, ViewMath.ToRaylib(world));
        DrawnCount++;
        DrawnVertexCount += mesh.Positions.Length;
        DrawnTriangleCount += mesh.TriangleCount;
        Sent(mesh.TriangleCount);
    }

    /// <summary>Counts triangles sent, and hands the draws on in parts where the processor draws.</summary>
    private void Sent(int triangles)
    {
        if (!_software || !HandOnInParts) return;
        _sentSinceFlush += triangles;
        if (_sentSinceFlush < FlushEveryTriangles) return;
        _sentSinceFlush = 0;
        GraphicsProbe.Flush();
    }

    /// <summary>A mesh whose faces share their corners (a figure), lit at every pixel by the faces' own
    /// normals: into a batch where it can go (<see cref="MovingBatches"/>), else on its own.</summary>
    private void DrawFaceted(LitShader.Program program, MeshRenderer r, PetShop.Engine.Rendering.Mesh mesh, GpuMesh gpu, in Matrix4x4 world,
        PetShop.Engine.Color tint, int outsideRooms, int batchClip)
    {
        gpu.LastProgram = 1;
        var lamps = LightsFor(mesh, world, outsideRooms, out var mask, out _);
        DrawnCount++;
        DrawnVertexCount += mesh.Positions.Length;
        DrawnTriangleCount += mesh.TriangleCount;
        PerPixelVertexCount += mesh.Positions.Length;
        if (batchClip != NoBatch && tint == PetShop.Engine.Color.White && _moving.Takes(mesh)
            && _moving.Add(mesh, gpu, world, outsideRooms, batchClip, mask))
        {
            BatchedCount++;
            return;
        }
        var s = program.Shader;
        _material.Shader = s;
        Raylib.SetShaderValue(s, program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        SetLamps(program, mask, lamps);
        var mirrored = world.GetDeterminant() < 0;
        if (mirrored != _lastMirrored)
        {
            Rlgl.SetCullFace(mirrored ? CullGlBack : CullGlFront);
            _lastMirrored = mirrored;
        }
        gpu.LastDrawnFrame = _frame;
        DrawParts(program, gpu.Parts, world);
        Sent(mesh.TriangleCount);
    }

    /// <summary>Sets the lamps of <paramref name="mask"/> on <paramref name="program"/> (the first
    /// <paramref name="lamps"/> of this draw's arrays) and the light switched on, unless they are set already.</summary>
    private void SetLamps(LitShader.Program program, int mask, int lamps)
    {
        var s = program.Shader;
        if (program.LastUnlit != 0f)
        {
            Raylib.SetShaderValue(s, program.Unlit, 0f, ShaderUniformDataType.Float);
            program.LastUnlit = 0f;
        }
        if (mask == program.LastLightMask) return;
        program.LastLightMask = mask;
        Raylib.SetShaderValue(s, program.PointCount, lamps, ShaderUniformDataType.Int);
        if (lamps <= 0) return;
        fixed (Vector4* pr = _drawPositionRange) Raylib.SetShaderValueV(s, program.PointPositionRange, pr, ShaderUniformDataType.Vec4, lamps);
        fixed (Vector3* pc = _drawColor) Raylib.SetShaderValueV(s, program.PointColor, pc, ShaderUniformDataType.Vec3, lamps);
    }

    /// <summary>
    /// Draws the parts with <paramref name="program"/>, placed by <paramref name="world"/>: its matrices
    /// set and each part's vertex array drawn, and nothing unbound in between. Raylib's own mesh draw
    /// binds and unbinds the program, the material's texture and the vertex array for every mesh, and a
    /// software rasteriser then works out its whole state again at the next one; the pass unbinds once
    /// at the end (<see cref="EndDraws"/>).
    /// </summary>
    private void DrawParts(LitShader.Program program, Raylib_cs.Mesh[] parts, in Matrix4x4 world)
    {
        Use(program, world);
        for (var p = 0; p < parts.Length; p++)
        {
            ref var part = ref parts[p];
            if (!Rlgl.EnableVertexArray(part.VaoId))
            {
                // No vertex arrays on this card: Raylib binds the buffers one by one itself.
                Raylib.DrawMesh(part, _material, ViewMath.ToRaylib(world));
                _boundProgram = 0;
                continue;
            }
            if (part.Indices != null) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, part.VertexCount);
        }
    }

    /// <summary>Binds <paramref name="program"/> unless it is bound, and sets its matrices for meshes placed
    /// by <paramref name="world"/>.</summary>
    private void Use(LitShader.Program program, in Matrix4x4 world)
    {
        var id = program.Shader.Id;
        if (id != _boundProgram)
        {
            Rlgl.EnableShader(id);
            _boundProgram = id;
        }
        Rlgl.SetUniformMatrix(program.Mvp, ViewMath.ToRaylib(world * _viewProjection));
        if (program.Model >= 0) Rlgl.SetUniformMatrix(program.Model, ViewMath.ToRaylib(world));
        if (program.Normal >= 0)
        {
            // Normals go by the inverse transpose, which Raylib reads from the inverse in row-vector form.
            if (!Matrix4x4.Invert(world, out var inverse)) inverse = world;
            Rlgl.SetUniformMatrix(program.Normal, inverse);
        }
    }

    /// <summary>Draws this frame's batches of figures (see <see cref="MovingBatches"/>), each lit by the
    /// lamps that reach any of its figures and within its scissor, and empties them.</summary>
    private void DrawBatches()
    {
        if (_moving.Count == 0 || Faceted() is not { } program) return;
        var s = program.Shader;
        _material.Shader = s;
        Raylib.SetShaderValue(s, program.Tint, Vector4.One, ShaderUniformDataType.Vec4);
        if (_lastMirrored)
        {
            Rlgl.SetCullFace(CullGlFront);
            _lastMirrored = false;
        }
        // Placed in world space already.
        Use(program, Matrix4x4.Identity);
        for (var b = 0; b < _moving.Count; b++)
        {
            if (_moving.Clip(b) >= 0) SetScissor(_clipRects[_moving.Clip(b)]);
            var mask = _moving.Mask(b);
            SetLamps(program, mask, LampsOf(mask));
            if (!_moving.Draw(b, _material)) _boundProgram = 0;
            Sent(_moving.Triangles(b));
        }
        BatchCount += _moving.Count;
        _moving.Clear();
    }

    /// <summary>Unbinds what <see cref="DrawParts"/> left bound, before anything else draws.</summary>
    private void EndDraws()
    {
        if (_boundProgram == 0) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _boundProgram = 0;
    }

    /// <summary>What the light of a mesh reached by the lamps of <paramref name="mask"/> depends on besides
    /// the frame's sky: those lamps (place, reach, colour) and the sun's direction.</summary>
    private long LightSignature(int mask)
    {
        var signature = _sunSignature;
        for (var i = 0; i < PointLightCount; i++)
            if ((mask & (1 << i)) != 0) signature += _pointSignature[i];
        return signature;
    }

    private static long Mix(int hash) => (hash + 0x2545F491L) * unchecked((long)0x9E3779B97F4A7C15UL);

    /// <summary>The program the mesh was last drawn with (0 before it ever was).</summary>
    private int LastProgramOf(PetShop.Engine.Rendering.Mesh mesh) =>
        mesh.BackendHandle is GpuMesh g && ReferenceEquals(g.Owner, this) ? g.LastProgram : 0;

    private GpuMesh Acquire(PetShop.Engine.Rendering.Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g && ReferenceEquals(g.Owner, this) && !g.Unloaded) return g;
        g = GpuMesh.For(mesh, this);
        g.LastUsedFrame = _frame;
        g.LastDrawnFrame = _frame;
        mesh.BackendHandle = g;
        _uploaded.Add(g);
        return g;
    }

    /// <summary>The sun (the first lit directional light) and the lamps nearest to being in reach of the
    /// eye; what is the same for every mesh goes to both programs.</summary>
    private void SetLights(Scene3D scene, Vector3 eye)
    {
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
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            var signature = Mix(HashCode.Combine(pos, light.Range, color));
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
                _pointSignature[at] = _pointSignature[at - 1];
                _pointRooms[at] = _pointRooms[at - 1];
                at--;
            }
            _pointScore[at] = score;
            _pointPositionRange[at] = new Vector4(pos, light.Range);
            _pointColor[at] = color;
            _pointSignature[at] = signature;
            _pointRooms[at] = _rooms.InsideMask(pos);
        }
        PointLightCount = points;
        _sunDirection = sunDirection;
        _sunSignature = Mix(sunDirection.GetHashCode());

        var ambient = scene.AmbientLight;
        var fog = scene.FogColor;
        // The fog only softens the far distance: it starts at 40 m (or a third of the view) and is
        // complete at the far clip, where the sky's horizon takes over.
        var fogStart = MathF.Min(40f, _far * 0.35f);
        var fogRange = new Vector2(fogStart, 1f / MathF.Max(_far - fogStart, 0.001f));
        _frameValues = (eye, ambient, sunDirection, sunColor, fog, fogRange);
        SetFrameUniforms(_shader.PerPixel, eye, ambient, sunDirection, sunColor, fog, fogRange);
        SetFrameUniforms(_shader.PerVertex, eye, ambient, sunDirection, sunColor, fog, fogRange);
        if (_shader.HasBaked) SetFrameUniforms(_shader.Baked!, eye, ambient, sunDirection, sunColor, fog, fogRange);
        if (_shader.HasFaceted) SetFrameUniforms(_shader.Faceted!, eye, ambient, sunDirection, sunColor, fog, fogRange);
    }

    private (Vector3 Eye, PetShop.Engine.Color Ambient, Vector3 SunDirection, Vector3 SunColor, PetShop.Engine.Color Fog, Vector2 FogRange) _frameValues;

    /// <summary>The program of the meshes whose faces share their corners, compiled when the first is drawn
    /// and then given this frame's values at once.</summary>
    private LitShader.Program? Faceted()
    {
        if (_shader.HasFaceted) return _shader.Faceted;
        var p = _shader.Faceted;
        if (p != null)
        {
            var f = _frameValues;
            SetFrameUniforms(p, f.Eye, f.Ambient, f.SunDirection, f.SunColor, f.Fog, f.FogRange);
        }
        return p;
    }

    private static void SetFrameUniforms(LitShader.Program p, Vector3 eye, PetShop.Engine.Color ambient, Vector3 sunDirection,
        Vector3 sunColor, PetShop.Engine.Color fog, Vector2 fogRange)
    {
        var s = p.Shader;
        p.LastUnlit = -1f;
        p.LastLightMask = -1;
        Raylib.SetShaderValue(s, p.EyePosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.FogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.FogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Picks the lamps whose reach touches this mesh (most meshes outdoors get none), so that a
    /// software rasteriser does not light every pixel with every lamp; gives their number and which of
    /// the frame's lamps they are. A lamp inside a room (the shop's) does not light what lies wholly
    /// outside it (the pavement, the shop's sign and roof): its walls stand between. Their places go to
    /// the shader with one over the reach squared.</summary>
    private int LightsFor(PetShop.Engine.Rendering.Mesh mesh, in Matrix4x4 world, int outsideRooms, out int mask, out float nearestReach)
    {
        nearestReach = float.MaxValue;
        var b = mesh.Bounds;
        var centre = Vector3.Transform(b.Center, world);
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var radius = b.Size.Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        mask = 0;
        for (var i = 0; i < PointLightCount; i++)
        {
            // A lamp in a room does not reach through its walls what lies wholly outside.
            if ((_pointRooms[i] & outsideRooms) != 0) continue;
            var pr = _pointPositionRange[i];
            var reach = pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), centre) > reach * reach) continue;
            mask |= 1 << i;
            nearestReach = MathF.Min(nearestReach, pr.W);
        }
        return LampsOf(mask);
    }

    /// <summary>Puts the frame's lamps of <paramref name="mask"/> in this draw's arrays, their places with one
    /// over the reach squared, and gives their number.</summary>
    private int LampsOf(int mask)
    {
        var count = 0;
        for (var i = 0; i < PointLightCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var pr = _pointPositionRange[i];
            _drawPositionRange[count] = new Vector4(pr.X, pr.Y, pr.Z, 1f / (pr.W * pr.W));
            _drawColor[count] = _pointColor[i];
            count++;
        }
        return count;
    }

    /// <summary>The longest edge of a world matrix's three axes (how much it scales a mesh at most).</summary>
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private readonly Vector4[] _drawPositionRange = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _drawColor = new Vector3[LitShader.MaxPointLights];

    private void EvictUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var g = _uploaded[i];
            if (!g.Unloaded && _frame - g.LastUsedFrame < EvictAfterUnusedFrames)
            {
                // Drawn only with its light worked out ahead for a while: the card's own copy goes.
                if (g.IsUploaded && _frame - g.LastDrawnFrame >= EvictAfterUnusedFrames) g.UnloadParts();
                continue;
            }
            g.Unload();
            _uploaded[i] = _uploaded[^1];
            _uploaded.RemoveAt(_uploaded.Count - 1);
        }
        _static.Evict(_frame, EvictAfterUnusedFrames);
    }

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        _static.Dispose();
        _moving.Dispose();
        // The material's maps are ours to free; the shader goes with LitShader.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        _shader.Dispose();
    }
}
