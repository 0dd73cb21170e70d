using System.Numerics;
using PetShop.Desktop.Window;
using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Engine.Physics;

namespace PetShop.Desktop.Hosting;

/// <summary>
/// The release build is compiled ahead of time, but not the framework's collections and spans over the
/// game's own value types (a list of bounds, a dictionary of colours, a sort of distances with their
/// indices): those are compiled the first time they run, a hundred-odd small methods that the first
/// menu frame otherwise waits for on the main thread (a twentieth of a second). A worker thread runs
/// each of them once on throwaway values while the main thread opens the window, so that the first
/// frame finds them compiled. Nothing here touches the game, the window or a file; a failure only
/// leaves the compiling to the main thread.
/// </summary>
internal static class FirstFrameWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Start() => BackgroundOnce.Start(ref _started, Run);

    /// <summary>Each kind once, as the first frame uses it.</summary>
    internal static void Run()
    {
        // The mouse's buttons as the window reads them.
        var clicks = new List<MouseButtonEvent>(4) { new(0, true) };
        _ = clicks.Count;
        ReadOnlySpan<MouseButtonEvent> clickSpan = clicks.ToArray().AsSpan(0, 1);
        _ = clickSpan.Length;
        clicks.Clear();

        // Names to colours, numbers and sounds (the panels' styles, the mixer).
        Touch(new Dictionary<string, Color>(), Color.White);
        Touch(new Dictionary<string, float>(), 1f);
        Touch(new Dictionary<string, int>(StringComparer.Ordinal), 1);
        Touch(new Dictionary<string, (string, AudioMix, bool)>(), ("", new AudioMix(1f, 0f, 1f), false));

        // The physics' and the culling's lists.
        var bounds = new List<Bounds>();
        for (var i = 0; i < 6; i++) bounds.Add(new Bounds(Vector3.Zero, Vector3.One * i));
        for (var i = 0; i < bounds.Count; i++) _ = bounds[i];
        var numbers = new HashSet<int> { 1 };
        _ = numbers.Contains(1);
        var pairs = new HashSet<(string, string)> { ("a", "b") };
        foreach (var pair in pairs) _ = pair;
        pairs.RemoveWhere(static p => p.Item1.Length == 0);
        pairs.Clear();
        var longs = new List<long> { Capacity = 4 };
        longs.Add(1);
        foreach (var l in longs) _ = l;
        longs.Clear();
        var timed = new List<(double, string)>();
        for (var i = 0; i < 6; i++) timed.Add((i, ""));
        _ = HashCode.Combine(Vector3.One, 1f, Vector3.UnitY);
        var quad = (1, 2, 3, 4);
        _ = quad.GetHashCode();
        ScreenRect? rect = new ScreenRect(0, 0, 1, 1);
        _ = rect.Value;

        // The world's draw: distances sorted with their indices (enough of them to take every path of
        // the sort), the lamps' arrays handed on as spans.
        var keys = new float[40];
        var items = new int[40];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (i * 7919) % 41;
            items[i] = i;
        }
        Array.Sort(keys, items, 0, keys.Length);
        _ = keys[1..4];
        ReadOnlySpan<Vector4> v4 = new Vector4[2].AsSpan(0, 1);
        ReadOnlySpan<Vector3> v3 = new Vector3[2].AsSpan(0, 1);
        _ = v4.Length + v3.Length;

        // The controls' bindings, compared with what the settings hold.
        var bindings = new[] { new ActionBinding(Key.A) };
        _ = bindings.AsSpan().SequenceEqual(new[] { new ActionBinding(Key.A) });
    }

    private static void Touch<T>(Dictionary<string, T> map, T value)
    {
        for (var i = 0; i < 4; i++) map["k" + i] = value;
        _ = map.ContainsKey("k0");
        _ = map.TryGetValue("k1", out _);
        foreach (var entry in map) _ = entry.Value;
    }
}
