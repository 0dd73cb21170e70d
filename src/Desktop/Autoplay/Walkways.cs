using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;

namespace PetShop.Desktop.Autoplay;

/// <summary>
/// Where a player can walk in the shop and on the street in front of it, and the way from one place
/// to another: the floor cut into small squares, each free when the player's body standing on it
/// would touch no solid thing (the walls, the counter, the cages, shut doors), searched for the
/// shortest way (A*), then cut down to the few points where the way turns. Things that move about
/// (customers, the animals, the shop's cat, the player's own body) are left out: the walker steps
/// round them or waits for them.
/// </summary>
public sealed class Walkways
{
    /// <summary>The side of one square of floor.</summary>
    public const float Cell = 0.2f;

    /// <summary>How far from anything solid the player's middle keeps (the body's radius and a little).</summary>
    public const float Clearance = 0.42f;

    private const float MinX = -12f, MaxX = 12f, MinZ = -7f, MaxZ = 11f;
    private const int Width = (int)((MaxX - MinX) / Cell);
    private const int Depth = (int)((MaxZ - MinZ) / Cell);

    private readonly bool[] _blocked = new bool[Width * Depth];

    private Walkways() { }

    /// <summary>The floor as it is now: what is solid between knee and head height blocks it.</summary>
    public static Walkways Of(EngineRun run, Transform player, Func<SceneObject, bool> movesAbout)
    {
        var map = new Walkways();
        var feet = player.Position.Y;
        var colliders = run.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            if (c.Transform.IsChildOf(player)) continue;
            if (c.AttachedRigidBody is { IsKinematic: false }) continue;
            if (movesAbout(c.SceneObject)) continue;
            var b = c.WorldBounds;
            if (b.Max.Y < feet + 0.2f || b.Min.Y > feet + 1.7f) continue;
            map.Block(b.Min.X - Clearance, b.Min.Z - Clearance, b.Max.X + Clearance, b.Max.Z + Clearance);
        }
        return map;
    }

    private void Block(float x0, float z0, float x1, float z1)
    {
        var (i0, j0) = (ColumnOf(x0), RowOf(z0));
        var (i1, j1) = (ColumnOf(x1), RowOf(z1));
        for (var j = Math.Max(0, j0); j <= Math.Min(Depth - 1, j1); j++)
            for (var i = Math.Max(0, i0); i <= Math.Min(Width - 1, i1); i++)
                _blocked[j * Width + i] = true;
    }

    private static int ColumnOf(float x) => (int)MathF.Floor((x - MinX) / Cell);
    private static int RowOf(float z) => (int)MathF.Floor((z - MinZ) / Cell);
    private static Vector3 Centre(int i, int j, float y) => new(MinX + (i + 0.5f) * Cell, y, MinZ + (j + 0.5f) * Cell);

    private bool Free(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Depth && !_blocked[j * Width + i];

    /// <summary>True when a player standing at <paramref name="p"/> touches nothing solid.</summary>
    public bool IsFree(Vector3 p) => Free(ColumnOf(p.X), RowOf(p.Z));

    /// <summary>The points to walk through from <paramref name="from"/> to <paramref name="to"/> (the last
    /// one <paramref name="to"/> itself, or the nearest free place to it), or null when there is no way.</summary>
    public List<Vector3>? Way(Vector3 from, Vector3 to)
    {
        if (!NearestFree(ColumnOf(from.X), RowOf(from.Z), out var si, out var sj)) return null;
        if (!NearestFree(ColumnOf(to.X), RowOf(to.Z), out var gi, out var gj)) return null;
        var start = sj * Width + si;
        var goal = gj * Width + gi;
        var came = new int[Width * Depth];
        var cost = new float[Width * Depth];
        Array.Fill(came, -1);
        Array.Fill(cost, float.MaxValue);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0;
        came[start] = start;
        open.Enqueue(start, Guess(si, sj, gi, gj));
        while (open.TryDequeue(out var at, out _))
        {
            if (at == goal) break;
            var (ai, aj) = (at % Width, at / Width);
            for (var dj = -1; dj <= 1; dj++)
                for (var di = -1; di <= 1; di++)
                {
                    if (di == 0 && dj == 0) continue;
                    var (ni, nj) = (ai + di, aj + dj);
                    if (!Free(ni, nj)) continue;
                    // No cutting a corner between two blocked squares.
                    if (di != 0 && dj != 0 && (!Free(ai + di, aj) || !Free(ai, aj + dj))) continue;
                    var next = nj * Width + ni;
                    var c = cost[at] + (di != 0 && dj != 0 ? 1.4142f : 1f);
                    if (c >= cost[next]) continue;
                    cost[next] = c;
                    came[next] = at;
                    open.Enqueue(next, c + Guess(ni, nj, gi, gj));
                }
        }
        if (came[goal] < 0) return null;

        var cells = new List<int>();
        for (var at = goal; ; at = came[at])
        {
            cells.Add(at);
            if (at == start) break;
        }
        cells.Reverse();
        var y = from.Y;
        var way = new List<Vector3>();
        // Only the turns: from each point, on to the farthest one in plain view.
        var here = from;
        var k = 0;
        while (k < cells.Count - 1)
        {
            var far = k + 1;
            for (var m = cells.Count - 1; m > k + 1; m--)
            {
                if (!InView(here, Centre(cells[m] % Width, cells[m] / Width, y))) continue;
                far = m;
                break;
            }
            here = Centre(cells[far] % Width, cells[far] / Width, y);
            way.Add(here);
            k = far;
        }
        var end = gi == ColumnOf(to.X) && gj == RowOf(to.Z) ? to with { Y = y } : Centre(gi, gj, y);
        if (way.Count > 0) way[^1] = end;
        else way.Add(end);
        return way;
    }

    /// <summary>True when the straight walk from <paramref name="a"/> to <paramref name="b"/> touches nothing.</summary>
    public bool InView(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var steps = Math.Max(1, (int)MathF.Ceiling(d.Length() / (Cell * 0.5f)));
        for (var s = 0; s <= steps; s++)
        {
            var t = (float)s / steps;
            if (!Free(ColumnOf(a.X + d.X * t), RowOf(a.Z + d.Y * t))) return false;
        }
        return true;
    }

    private static float Guess(int i, int j, int gi, int gj)
    {
        var dx = Math.Abs(i - gi);
        var dz = Math.Abs(j - gj);
        return Math.Max(dx, dz) + 0.4142f * Math.Min(dx, dz);
    }

    /// <summary>The free square nearest to (i, j), looking up to 2 m around.</summary>
    private bool NearestFree(int i, int j, out int fi, out int fj)
    {
        for (var r = 0; r <= (int)(2f / Cell); r++)
        {
            var best = float.MaxValue;
            (fi, fj) = (-1, -1);
            for (var dj = -r; dj <= r; dj++)
                for (var di = -r; di <= r; di++)
                {
                    if (Math.Max(Math.Abs(di), Math.Abs(dj)) != r || !Free(i + di, j + dj)) continue;
                    var d = di * di + dj * dj;
                    if (d >= best) continue;
                    best = d;
                    (fi, fj) = (i + di, j + dj);
                }
            if (fi >= 0) return true;
        }
        (fi, fj) = (-1, -1);
        return false;
    }
}
