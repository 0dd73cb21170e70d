namespace PetShop.Game.Guide;

/// <summary>
/// Points the way to a place in the shop: a beacon that hovers over it, bobbing and turning, a
/// short trail of arrows on the floor from the player's feet towards it, and, while the place is out
/// of sight to one side or behind, a turn arrow beside the crosshair ("←" or "→") saying which way to
/// turn. The trail goes once the player stands close by; the beacon stays over the place until told
/// to hide.
/// </summary>
public sealed class GuidePointer : Component
{
    /// <summary>How far ahead of the player the trail's arrows lie, first to last.</summary>
    public static readonly float[] TrailSteps = [1.4f, 2.2f, 3.0f];

    /// <summary>Closer than this to the place, the trail is not needed.</summary>
    public const float NearDistance = 1.6f;

    /// <summary>How far off the view's middle the place may lie, in degrees, before the turn arrow shows
    /// (the view spans some 48 degrees either side).</summary>
    public const float InSightDegrees = 42f;

    public SceneObject? beacon;
    public SceneObject[] trail = [];
    public Transform? player;

    /// <summary>The eyes: which way the player looks.</summary>
    public Transform? view;

    public SceneObject? turnLeft;
    public SceneObject? turnRight;

    /// <summary>Hovers the beacon with its tip at <paramref name="place"/> and lays the trail towards it.</summary>
    public void Point(Vector3 place)
    {
        var t = Time.TimeSinceStart;
        if (beacon.IsAlive())
        {
            if (!beacon!.ActiveSelf) beacon.SetActive(true);
            beacon.Transform.Position = place + new Vector3(0, 0.08f * MathF.Sin(2.6f * t), 0);
            beacon.Transform.Rotation = Mathx.Euler(0, (t * 90f) % 360f, 0);
        }
        LayTrail(place);
        ShowTurn(place);
    }

    public void Hide()
    {
        if (beacon.IsAlive() && beacon!.ActiveSelf) beacon.SetActive(false);
        for (var i = 0; i < trail.Length; i++) Show(trail[i], false);
        Show(turnLeft, false);
        Show(turnRight, false);
    }

    /// <summary>Which way, in degrees, the player would turn to face the place: positive to the right.</summary>
    public static float TurnTowards(Vector3 eye, Vector3 forward, Vector3 place)
    {
        var look = MathF.Atan2(forward.X, forward.Z);
        var to = MathF.Atan2(place.X - eye.X, place.Z - eye.Z);
        var turn = (to - look) * (180f / MathF.PI);
        while (turn > 180f) turn -= 360f;
        while (turn < -180f) turn += 360f;
        return turn;
    }

    private void ShowTurn(Vector3 place)
    {
        var turn = view.IsAlive() ? TurnTowards(view!.Position, view.Forward, place) : 0f;
        Show(turnLeft, turn < -InSightDegrees);
        Show(turnRight, turn > InSightDegrees);
    }

    private void LayTrail(Vector3 place)
    {
        if (!player.IsAlive())
        {
            for (var i = 0; i < trail.Length; i++) Show(trail[i], false);
            return;
        }
        var feet = player!.Position;
        var way = new Vector3(place.X - feet.X, 0, place.Z - feet.Z);
        var distance = way.Length();
        var heading = distance > 1e-4f ? way / distance : Vector3.UnitZ;
        var turn = Mathx.Euler(0, MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI), 0);
        for (var i = 0; i < trail.Length; i++)
        {
            var arrow = trail[i];
            var ahead = i < TrailSteps.Length ? TrailSteps[i] : TrailSteps[^1] + i;
            var shown = distance > NearDistance && ahead < distance - 0.7f;
            Show(arrow, shown);
            if (!shown || !arrow.IsAlive()) continue;
            arrow.Transform.Position = new Vector3(feet.X + heading.X * ahead, feet.Y, feet.Z + heading.Z * ahead);
            arrow.Transform.Rotation = turn;
        }
    }

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != shown) obj.SetActive(shown);
    }
}
