using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Platform;
using PetShop.Engine.Rendering;
using PetShop.Game.Content;

namespace PetShop.IconMaker;

/// <summary>
/// Draws the game's icon: the shop's tabby cat, the very mesh the game shows, in three-quarter view
/// on a rounded tile of the shop front's teal with the sign board's cream disc behind it. A small
/// software renderer (depth buffer, the window's own light sum) at four times the size, then each
/// 4x4 block averaged, so the edges are smooth. The same input always gives the same file.
/// </summary>
public static class Program
{
    private const int Size = 256;
    private const int Scale = 4;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PetShop.IconMaker OUTPUT.png");
            return 1;
        }
        var png = PngEncoder.Encode(Size, Size, Draw(), withAlpha: true);
        var folder = Path.GetDirectoryName(Path.GetFullPath(args[0]));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(args[0], png);
        Console.WriteLine($"{args[0]}: {Size}x{Size}, {png.Length} bytes");
        return 0;
    }

    private static byte[] Draw()
    {
        const int n = Size * Scale;
        var color = new Vector4[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.PositiveInfinity);

        // The tile: a rounded square in the shop front's teal, darker towards the bottom, with a
        // cream disc behind the cat's head and a soft shadow where it stands.
        var radius = 0.2f * n;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (!InRoundedSquare(p, n, radius)) continue;
                var c = Mix(Palette.FacadeTeal, Palette.FacadeTealDark, (float)y / n);
                var disc = Vector2.Distance(p, new Vector2(0.5f * n, 0.45f * n)) / (0.36f * n);
                if (disc <= 1f) c = Mix(Palette.SignBoard, Palette.AwningCream, disc);
                var shadow = new Vector2((p.X - 0.5f * n) / (0.3f * n), (p.Y - 0.86f * n) / (0.05f * n));
                if (shadow.LengthSquared() <= 1f) c = Mix(c, Vector4.Zero with { W = 1 }, 0.22f * (1 - shadow.LengthSquared()));
                color[y * n + x] = c;
            }

        // The cat turned to look past the viewer's left shoulder, seen a little from above.
        var mesh = AnimalMeshes.Cat;
        var turn = Matrix4x4.CreateRotationY(-0.6f) * Matrix4x4.CreateRotationX(0.28f);
        var world = mesh.Positions.Select(p => Vector3.Transform(p, turn)).ToArray();
        var normals = mesh.Normals.Select(v => Vector3.Normalize(Vector3.TransformNormal(v, turn))).ToArray();
        var min = world.Aggregate(Vector3.Min);
        var max = world.Aggregate(Vector3.Max);
        var fit = 0.74f * n / MathF.Max(max.X - min.X, max.Y - min.Y);
        var centre = new Vector2(0.5f * n, 0.52f * n);
        var mid = (min + max) / 2;
        var screen = world.Select(p => new Vector3(centre.X + (p.X - mid.X) * fit, centre.Y - (p.Y - mid.Y) * fit, -p.Z)).ToArray();

        // Lit as the shop by day: the sky's light, stronger from above, and the sun from the front left.
        var sun = Vector3.Normalize(new Vector3(0.5f, -0.8f, -0.6f));
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            Fill(screen[i0], screen[i1], screen[i2], n, depth, (w0, w1, w2) =>
            {
                var normal = Vector3.Normalize(normals[i0] * w0 + normals[i1] * w1 + normals[i2] * w2);
                var albedo = ToVector(mesh.Colors[i0]) * w0 + ToVector(mesh.Colors[i1]) * w1 + ToVector(mesh.Colors[i2]) * w2;
                var light = 0.62f * (0.66f + 0.26f * (0.5f + 0.5f * normal.Y)) + 0.55f * MathF.Max(Vector3.Dot(normal, -sun), 0f);
                return new Vector4(Vector3.Min(new Vector3(albedo.X, albedo.Y, albedo.Z) * light, Vector3.One), 1f);
            }, color);
        }

        // Each block of Scale x Scale samples makes one pixel (colour weighted by coverage).
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Scale; sy++)
                    for (var sx = 0; sx < Scale; sx++)
                    {
                        var c = color[(y * Scale + sy) * n + x * Scale + sx];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                var a = sum.W / (Scale * Scale);
                var rgb = a > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                var o = (y * Size + x) * 4;
                rgba[o] = ToByte(rgb.X);
                rgba[o + 1] = ToByte(rgb.Y);
                rgba[o + 2] = ToByte(rgb.Z);
                rgba[o + 3] = ToByte(a);
            }
        return rgba;
    }

    /// <summary>Fills a triangle in screen space (x right, y down, z nearer when smaller), keeping the nearest surface.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, int n, float[] depth, Func<float, float, float, Vector4> shade, Vector4[] color)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                var i = y * n + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = shade(w0, w1, w2);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static bool InRoundedSquare(Vector2 p, int n, float r)
    {
        var inset = 0.03f * n;
        var q = Vector2.Abs(p - new Vector2(n / 2f)) - new Vector2(n / 2f - inset - r);
        return Vector2.Max(q, Vector2.Zero).Length() <= r;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 Mix(Color a, Color b, float t) => Vector4.Lerp(ToVector(a), ToVector(b), Math.Clamp(t, 0, 1));

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0, 1));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
