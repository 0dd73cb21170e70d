using System.Runtime.CompilerServices;

namespace PetShop.Game.Customers;

/// <summary>
/// Where the counter point really belongs while it steps out to the world origin after a sale.
/// Every served customer moves the one shared point; two settlements close together (OK and Take
/// pressed again on the reset panel) used to copy the point while it stood at the origin, and the
/// later return then left it there for the rest of the day. The place is taken once, when the point
/// steps out from its own place, and every return puts it back there.
/// </summary>
internal static class CounterPointHome
{
    private sealed class Away
    {
        public Vector3 Home;
        public int Steps;
    }

    private static readonly ConditionalWeakTable<Transform, Away> Points = new();

    /// <summary>Sends the point to the origin and gives its own place.</summary>
    public static Vector3 StepOut(Transform point)
    {
        var away = Points.GetOrCreateValue(point);
        if (away.Steps == 0) away.Home = point.Position;
        away.Steps++;
        point.Position = Vector3.Zero;
        return away.Home;
    }

    /// <summary>Brings the point back to its own place (one return for each step out).</summary>
    public static void StepBack(Transform point)
    {
        if (!Points.TryGetValue(point, out var away) || away.Steps == 0) return;
        away.Steps--;
        if (point.IsAlive()) point.Position = away.Home;
    }

    /// <summary>True while the point stands at the origin for a sale just settled.</summary>
    public static bool IsOut(Transform point) => Points.TryGetValue(point, out var away) && away.Steps > 0;
}
