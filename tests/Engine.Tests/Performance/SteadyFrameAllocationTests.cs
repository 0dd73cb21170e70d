/*
 * Steps a small scene that uses physics, audio, animation, navigation, the player controller and
 * the UI together, and demands that the measured frames allocate not one byte. The private
 * components supply steady work, and their counters show afterwards that it was really done. Both
 * tests run in the same order: build the scene, step it through a warm-up so that one-time
 * allocations are over, read the thread's allocation counter, step again, and read the counter
 * before any assertion. An allocation added to code that runs in these frames makes them fail.
 */
using System.Collections;
using System.Numerics;
using PetShop.Engine.Animation;
using PetShop.Engine.Audio;
using PetShop.Engine.Controls;
using PetShop.Engine.Navigation;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.Tests.Support;
using PetShop.Engine.UI;
using Xunit;

namespace PetShop.Engine.Tests;

/// <summary>
/// The zero-allocation rule of a steady frame, checked as a rule (bytes allocated), not as a timing.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Turns one radian per second about Y. Normalizing keeps rounding errors from piling up
        /// over hundreds of multiplied rotations.
        /// </summary>
        protected internal override void Update() =>
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime));
    }

    private sealed class Bobber : Component
    {
        private float _phase;

        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(0, MathF.Sin(_phase) * 0.1f, 0);
        }
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// One wait object is kept and yielded again and again; building one per tick would
        /// allocate inside the measured frames.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        public int Ticks;

        /// <summary>
        /// The iterator object is allocated here, once, which falls in the warm-up.
        /// </summary>
        protected internal override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counted before the wait, so the first tick comes as soon as the routine starts
                // and not 0.25 s later.
                Ticks++;
                yield return _wait;
            }
        }
    }

    private sealed class Swing : IAnimatorController
    {
        public void Evaluate(Animator animator, float deltaTime)
        {
            // Sets the pose outright from the bool, with no easing, so the result is the same in
            // each frame while "Open" stays set.
            var leaf = animator.Transform;
            leaf.LocalRotation = Mathx.Euler(0, animator.GetBool("Open") ? 90 : 0, 0);
        }
    }

    /// <summary>Plays its short clip again every twenty frames.</summary>
    private sealed class Chirper : Component
    {
        /// <summary>
        /// Must be assigned before the first step, since Update plays it without a null check.
        /// </summary>
        public AudioSource? Source;
        private int _frames;

        protected internal override void Update()
        {
            // The count goes up first, so the clip plays on updates 20, 40, 60 and so on, not on
            // the first one.
            if (++_frames % 20 == 0) Source!.Play();
        }
    }

    /// <summary>
    /// Takes the renderer's place and draws nothing; it only counts how often the run asks for a
    /// frame.
    /// </summary>
    private sealed class FrameCounter : IFrameRenderer
    {
        public int Frames;
        public void Render(EngineRun run) => Frames++;
    }

    /// <summary>
    /// The same scene is measured in both cursor modes, because looking around and hovering over a
    /// button are driven by different input.
    /// </summary>
    [Theory]
    [InlineData(false)]   // looking around and walking, the cursor captured
    [InlineData(true)]    // cursor freed with Tab, the pointer resting on a button
    public void A_steady_frame_of_a_small_scene_allocates_nothing(bool cursorFree)
    {
        var renderer = new FrameCounter();
        using var t = new TestRun(renderer: renderer);
        var run = t.Run;

        // The shop floor with a crate resting on it, inside a trigger volume.
        var floor = new SceneObject("Floor");
        // The centre lies half the thickness below zero, which puts the top face at y = 0. The
        // crate's centre at 0.25, half its height, then rests exactly on it.
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30, 0.2f, 30);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(2, 0.25f, 2);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = crate.AddComponent<RigidBody>();
        var zone = new SceneObject("Zone") { Layer = Layers.IgnoreRaycast };
        zone.Transform.Position = new Vector3(2, 0.5f, 2);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.IsTrigger = true;
        zoneBox.Size = new Vector3(2, 1, 2);

        // Things that move every frame.
        for (var i = 0; i < 4; i++)
        {
            var fan = new SceneObject("Fan" + i);
            fan.Transform.Position = new Vector3(i, 2, 5);
            fan.AddComponent<Spinner>();
            fan.CreateChild("Blade").AddComponent<Bobber>();
            fan.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cube("fan", Color.Gray);
        }
        var ticker = new SceneObject("Clock").AddComponent<Ticker>();

        // Sounds: a humming fan heard from where it turns, and a bird that chirps now and then.
        var hum = new SceneObject("Hum");
        hum.Transform.Position = new Vector3(3, 1, 3);
        hum.AddComponent<Bobber>();
        var humming = hum.AddComponent<AudioSource>();
        humming.Clip = ClipFactory.Chime();
        humming.Loop = true;
        humming.Spatial = true;
        humming.FadeSeconds = 0.5f;
        humming.Play();
        var bird = new SceneObject("Bird").AddComponent<Chirper>();
        bird.Source = bird.SceneObject.AddComponent<AudioSource>();
        bird.Source.Clip = ClipFactory.Click();
        bird.Source.Spatial = true;
        var door = new SceneObject("Door");
        var animator = door.AddComponent<Animator>();
        animator.Controller = new Swing();
        animator.SetBool("Open", true);
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(0, 1.6f, 6);
        sign.AddComponent<BoxCollider>();

        // A customer walking to the counter far away.
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(-10, 0, -10);
        var agent = customer.AddComponent<NavAgent>();
        // 20 m at 0.01 m/s takes 2000 s, so the agent is still under way in the last measured
        // frame.
        agent.Speed = 0.01f;
        agent.SetDestination(new Vector3(-10, 0, 10));

        // The player walking into a wall, with the camera in the head.
        var player = new SceneObject("Player");
        var head = player.CreateChild("Head", new Vector3(0, 1.6f, 0));
        head.Tag = "MainCamera";
        head.AddComponent<Camera>();
        var controller = player.AddComponent<FirstPersonController>();
        controller.Head = head.Transform;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.5f, -2);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 0.2f);
        // The target is at head height, so the view is level and W walks along -Z straight at the
        // wall.
        controller.LookAt(new Vector3(0, 1.6f, -10));

        // An on-screen panel with labels and buttons.
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect(canvas, "Hud", new Vector2(20, 20), new Vector2(400, 200));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.SceneObject.AddComponent<Image>();
        UiKit.Label(panel.SceneObject, "Money", new Vector2(10, 10), new Vector2(200, 30), "Money: 120");
        UiKit.Label(panel.SceneObject, "Day", new Vector2(10, 50), new Vector2(200, 30), "Day 3");
        var pause = UiKit.Button(panel.SceneObject, "Pause", new Vector2(10, 100), new Vector2(120, 40));
        pause.Hotkey = Key.Escape;
        UiKit.Label(pause.SceneObject, "PauseText", Vector2.Zero, new Vector2(120, 40), "Pause (Esc)");
        var prompt = UiKit.Button(panel.SceneObject, "Prompt", new Vector2(150, 100), new Vector2(120, 40));
        prompt.Hotkey = Key.E;
        var slider = UiKit.Rect(panel.SceneObject, "Volume", new Vector2(10, 150), new Vector2(300, 20)).SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;

        // W is held down to the end, so the controller keeps pushing against the wall while the
        // bytes are counted.
        run.Input.SetKey(Key.W, true);
        run.Input.MousePosition = new Vector2(640, 360);
        if (cursorFree)
        {
            // Tab is down for one step only. The cursor stays free after the release, as the check
            // on Cursor.Locked at the end confirms.
            run.Input.SetKey(Key.Tab, true);
            run.Step(TestRun.Frame);
            run.Input.SetKey(Key.Tab, false);
            run.Input.MousePosition = pause.Rect!.ScreenRect.Center;
        }
        for (var i = 0; i < 120; i++) run.Step(TestRun.Frame);   // warm-up: starts, first contacts, caches

        // This counter only grows and covers the current thread alone, so a garbage collection in
        // between can't hide an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Fresh mouse movement is fed in before each step, so the frames measured carry look
            // input.
            run.Input.MouseDelta = new Vector2(0.5f, 0);
            run.Step(TestRun.Frame);
        }
        // Read before the assertions, since those may allocate themselves; the message with the
        // player's position, for one, is a string built even when the check passes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The scene really was doing its work.
        Assert.True(humming.IsPlaying);
        // 120 warm-up and 600 measured frames make 720 updates, and 720 / 20 = 36 plays. The one
        // extra Tab step doesn't change that.
        Assert.InRange(bird.Source.PlayCount, 35, 37);
        Assert.Equal(run.Time.FrameCount, renderer.Frames);
        // The bounds work out to 48 and 72 ticks, counted from the first step and so including the
        // warm-up.
        Assert.InRange(ticker.Ticks, 2 * 12 * 2, 3 * 12 * 2);
        Assert.True(body.IsSleeping);
        Assert.True(player.Transform.Position.Z < -1f, $"player at {player.Transform.Position}");
        Assert.Equal(cursorFree, !run.Cursor.Locked);
        Assert.Equal(cursorFree, pause.IsHovered);
        // The same count is expected in both cases, so a hovered button adds no entry to the draw
        // list.
        Assert.Equal(7, run.UI.DrawList.Count);
    }

    [Fact]
    public void Dragging_a_slider_allocates_nothing_per_frame()
    {
        using var t = new TestRun();
        var canvas = UiKit.Canvas();
        var slider = UiKit.Rect(canvas, "Volume", new Vector2(100, 100), new Vector2(600, 40)).SceneObject.AddComponent<Slider>();
        var heard = 0f;
        // The lambda captures a local, so its closure and delegate are allocated here, ahead of
        // the measurement.
        slider.OnValueChanged.AddListener(v => heard = v);
        var input = t.Run.Input;
        input.MousePosition = new Vector2(100, 120);
        // The button is never released, so all the pointer moves below belong to one drag.
        input.SetMouseButton(0, true);
        for (var i = 0; i < 60; i++)
        {
            input.MousePosition = new Vector2(100 + i, 120);
            t.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            // Carries on where the warm-up stopped at x = 159. Each frame moves the pointer one
            // unit further and so gives the slider a new value to report.
            input.MousePosition = new Vector2(160 + i, 120);
            t.Run.Step(TestRun.Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last pointer position is 160 + 399 = 559. The slider starts at 100 and is 600 wide,
        // so its value is 459 / 600 = 0.765.
        Approx.Equal((559f - 100f) / 600f, heard, 1e-3f);
    }
}
