using System.Numerics;
using PetShop.Engine.Physics;

namespace PetShop.Engine.Controls;

/// <summary>
/// Walks the player in first person: the mouse turns the view while the cursor is captured (as fast
/// as <see cref="InputSettings"/> says, eased when smoothing is on), and so does the pad's right
/// stick; the walk keys (WASD or the arrows, as bound) or the left stick walk, faster while the
/// sprint key is held (in game time, so nothing moves while paused); the free-cursor key (Tab) frees
/// or captures the cursor. A panel that needs the mouse frees the cursor while it is shown, and the
/// cursor is captured again when it closes (<see cref="CursorState"/> holds the rule); while such a
/// panel is shown the left stick moves the pad's focus there instead of walking. The player's body
/// is pushed out of walls and furniture.
/// </summary>
public sealed class FirstPersonController : Component
{
    public const float MaxPitch = 85f;

    private float _yaw;
    private float _pitch;

    // Where the view is headed while smoothing eases it there (equal to the view without smoothing).
    private float _targetYaw;
    private float _targetPitch;

    /// <summary>The camera's pivot (a child at eye height that pitches up and down).</summary>
    public Transform? Head { get; set; }

    public float MoveSpeed { get; set; } = 3.2f;

    /// <summary>How much faster the player walks while the sprint key is held.</summary>
    public float SprintFactor { get; set; } = 1.7f;

    /// <summary>Degrees per pixel of mouse movement (the run's <see cref="InputSettings.MouseSensitivity"/>).</summary>
    public float LookSensitivity
    {
        get => SceneObject.Run.InputSettings.MouseSensitivity;
        set => SceneObject.Run.InputSettings.MouseSensitivity = value;
    }

    public float BodyRadius { get; set; } = 0.3f;

    /// <summary>The player's eyes: takes the field of view the player chose
    /// (<see cref="Rendering.DisplaySettings.FieldOfView"/>) every frame.</summary>
    public Rendering.Camera? View { get; set; }

    public float Yaw => _yaw;
    public float Pitch => _pitch;

    /// <summary>True while the player chose a free cursor with Tab.</summary>
    public bool CursorFreedByPlayer => SceneObject.Run.Cursor.FreedByPlayer;

    protected internal override void Start()
    {
        var e = Transform.EulerAngles;
        _yaw = _targetYaw = e.Y;
        SceneObject.Run.Physics.RayIgnoreRoot = Transform;
    }

    protected internal override void OnEnabled() => SceneObject.Run.Cursor.PlayWantsCapture = true;

    protected internal override void OnDisabled() => SceneObject.Run.Cursor.PlayWantsCapture = false;

    /// <summary>Turns the view so that it looks at a world point.</summary>
    public void LookAt(Vector3 point)
    {
        var eye = Head?.Position ?? Transform.Position;
        var d = point - eye;
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        _yaw = _targetYaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        _pitch = _targetPitch = -MathF.Atan2(d.Y, flat) * Mathx.Rad2Deg;
        Apply();
    }

    /// <summary>Places the player (feet) at a position, keeping the view.</summary>
    public void Teleport(Vector3 feet)
    {
        Transform.Position = feet;
    }

    protected internal override void Update()
    {
        var run = SceneObject.Run;
        if (View != null && !View.IsDestroyed) View.FieldOfView = run.Display.FieldOfView;
        if (run.InputBlocked) return; // an overlay owns the keys and the mouse
        var input = run.Input;
        var bindings = run.Bindings;
        if (bindings.WentDown(input, InputAction.FreeCursor)) run.Cursor.ToggleFreedByPlayer();
        var locked = run.Cursor.Locked;
        var settings = run.InputSettings;
        var panel = run.UI.CursorPanelShown;
        var realDt = run.Time.UnscaledDeltaTime;

        if (locked || !panel) Look(input, settings, locked, realDt);

        var move = Vector2.Zero;
        if (bindings.Held(input, InputAction.WalkForward)) move.Y += 1;
        if (bindings.Held(input, InputAction.WalkBack)) move.Y -= 1;
        if (bindings.Held(input, InputAction.WalkRight)) move.X += 1;
        if (bindings.Held(input, InputAction.WalkLeft)) move.X -= 1;
        if (move != Vector2.Zero) move = Vector2.Normalize(move);
        else if (!panel) move = settings.ApplyDeadZone(input.LeftStick);   // a stick walks as far as it is pushed
        var dt = Time.DeltaTime;
        if (move != Vector2.Zero && dt > 0)
        {
            if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
            var yawRad = _yaw * Mathx.Deg2Rad;
            var forward = new Vector3(MathF.Sin(yawRad), 0, MathF.Cos(yawRad));
            var right = new Vector3(forward.Z, 0, -forward.X);
            var speed = bindings.Held(input, InputAction.Sprint) ? MoveSpeed * SprintFactor : MoveSpeed;
            var step = (forward * move.Y + right * move.X) * speed * dt;
            Transform.Position = PushOut(Transform.Position + step);
        }
    }

    /// <summary>Turns the view: the mouse while the cursor is captured, the right stick (degrees a
    /// second, finer near the middle) whenever no panel needs the pad's stick.</summary>
    private void Look(InputState input, InputSettings settings, bool mouse, float realDt)
    {
        var flip = settings.InvertY ? -1f : 1f;
        if (mouse)
        {
            var d = input.MouseDelta;
            _targetYaw += d.X * settings.MouseSensitivity;
            _targetPitch += d.Y * settings.MouseSensitivity * flip;
        }
        var stick = settings.ApplyDeadZone(input.RightStick);
        if (stick != Vector2.Zero && realDt > 0)
        {
            // Squared: small pushes aim finely, a full push turns at the set speed.
            var turn = stick * stick.Length() * settings.PadLookSpeed * realDt;
            _targetYaw += turn.X;
            _targetPitch -= turn.Y * flip;
        }
        _targetPitch = Math.Clamp(_targetPitch, -MaxPitch, MaxPitch);
        if (_targetYaw == _yaw && _targetPitch == _pitch) return;
        if (settings.LookSmoothing && realDt > 0)
        {
            var follow = 1f - MathF.Exp(-realDt / InputSettings.SmoothingSeconds);
            _yaw += (_targetYaw - _yaw) * follow;
            _pitch += (_targetPitch - _pitch) * follow;
            // Close enough: land on the target, so a still mouse leaves a still view.
            if (MathF.Abs(_targetYaw - _yaw) < 1e-3f && MathF.Abs(_targetPitch - _pitch) < 1e-3f)
            {
                _yaw = _targetYaw;
                _pitch = _targetPitch;
            }
        }
        else
        {
            _yaw = _targetYaw;
            _pitch = _targetPitch;
        }
        Apply();
    }

    private void Apply()
    {
        Transform.Rotation = Mathx.Euler(0, _yaw, 0);
        if (Head != null) Head.LocalRotation = Mathx.Euler(_pitch, 0, 0);
    }

    /// <summary>Keeps the body (a vertical column of <see cref="BodyRadius"/>) out of solid colliders.</summary>
    private Vector3 PushOut(Vector3 feet)
    {
        var run = SceneObject.Run;
        var r = BodyRadius;
        for (var pass = 0; pass < 3; pass++)
        {
            var body = new Bounds(new Vector3(feet.X - r, feet.Y + 0.2f, feet.Z - r), new Vector3(feet.X + r, feet.Y + 1.7f, feet.Z + r));
            var moved = false;
            var colliders = run.Physics.Colliders;
            for (var i = 0; i < colliders.Count; i++)   // by index: no enumerator on the frame's heap
            {
                var c = colliders[i];
                if (c.IsTrigger || !c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
                if (c.Transform.IsChildOf(Transform)) continue;
                if (c.AttachedRigidBody is { IsKinematic: false }) continue;
                var b = c.WorldBounds;
                if (!body.Intersects(b)) continue;
                var px = MathF.Min(b.Max.X - body.Min.X, body.Max.X - b.Min.X);
                var pz = MathF.Min(b.Max.Z - body.Min.Z, body.Max.Z - b.Min.Z);
                if (px < pz) feet.X += (feet.X < b.Center.X ? -1 : 1) * px;
                else feet.Z += (feet.Z < b.Center.Z ? -1 : 1) * pz;
                moved = true;
                body = new Bounds(new Vector3(feet.X - r, feet.Y + 0.2f, feet.Z - r), new Vector3(feet.X + r, feet.Y + 1.7f, feet.Z + r));
            }
            if (!moved) break;
        }
        return feet;
    }
}
