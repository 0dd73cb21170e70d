/*
 * Runs the real shop without a sound device and reads the audio sources, whose clip, channel,
 * volume, gain and play count tell what would be heard. Happen brings about one shop event and
 * returns the source that answers it; the other tests walk the player, let animals call or end the
 * day themselves. Random variation in volume, pitch and timing is met with ranges instead of exact
 * values. The last two tests look at the clips' own samples and at the memory a running frame
 * allocates.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Engine.Rendering;
using PetShop.Game.Content;
using PetShop.Game.Pets;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;
using PetShop.Game.Stock;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

/// <summary>The shop's sounds in the real gameplay scene, headless: what plays, on which channel,
/// how loud, and how often.</summary>
public class ShopSoundTests
{
    public enum ShopEvent { DoorOpens, DoorCloses, Sale, VanArrives, VanDrives }

    /// <summary>Makes the event happen in the shop and gives back the source that should sound.</summary>
    private static AudioSource Happen(TestGame game, ShopEvent e)
    {
        var entrance = SceneObject.Find(DoorsArea.Names.EntranceDoors)!.GetComponent<DoorController>()!;
        switch (e)
        {
            case ShopEvent.DoorOpens:
                entrance.ToggleDoor();
                game.Frames(2);
                return entrance.GetComponent<DoorSound>()!.source!;
            case ShopEvent.DoorCloses:
                entrance.ToggleDoor();
                // Lets the door finish opening first; the second toggle then starts it closing,
                // and the wait that follows covers the whole swing.
                game.Seconds(2f);
                entrance.ToggleDoor();
                game.Seconds(DoorLeafSwing.SwingTime + 0.1f);
                return entrance.GetComponent<DoorSound>()!.source!;
            case ShopEvent.Sale:
                var sales = game.Run.FindObjectOfType<StockSales>()!;
                // Settles a sale without doubling it, which is the moment the till sounds.
                sales.no();
                return sales.GetComponent<TillSound>()!.source!;
            default:
                // Both van events begin with a van being called. Its arrival sounds on one source;
                // the engine is a second source, which needs the van's movement switched on.
                var trigger = Delivertrucktriiger.instance!;
                trigger.istantiatetruck();
                game.Frames(2);
                var van = trigger.instantiatedTruck!.GetComponent<VanSound>()!;
                if (e == ShopEvent.VanArrives) return van.arrival!;
                trigger.instantiatedTruck!.GetComponent<Truckmovement>()!.Enabled = true;
                game.Frames(2);
                return van.engine!;
        }
    }

    [Theory]
    [InlineData(ShopEvent.DoorOpens, "door-open", AudioChannel.Effects, DoorSound.OpenLevel, false)]
    [InlineData(ShopEvent.DoorCloses, "door-close", AudioChannel.Effects, DoorSound.CloseLevel, false)]
    [InlineData(ShopEvent.Sale, "till", AudioChannel.Effects, TillSound.Level, false)]
    [InlineData(ShopEvent.VanArrives, "van-arrives", AudioChannel.Effects, VanSound.ArrivalLevel, false)]
    [InlineData(ShopEvent.VanDrives, "van-driving", AudioChannel.Ambient, VanSound.DrivingLevel, true)]
    public void Each_event_plays_its_clip_once_on_its_channel_at_its_level_heard_from_where_it_happens(
        ShopEvent e, string clip, AudioChannel channel, float level, bool loop)
    {
        using var game = TestGame.Shop();
        var settings = game.Run.Audio.Settings;
        // The three settings all differ, so a sound played on the wrong channel would come out at
        // the wrong gain.
        settings.MasterVolume = 0.8f;
        settings.EffectsVolume = 0.5f;
        settings.AmbientVolume = 0.25f;
        SoundManager.Instance!.SetVolume(0.5f);   // the menu's slider, under the settings

        var source = Happen(game, e);

        Assert.Equal(clip, source.Clip!.Name);
        Assert.Equal(e == ShopEvent.DoorCloses ? 2 : 1, source.PlayCount);   // a door closes after it opened
        Assert.Equal(channel, source.Channel);
        Assert.Equal(loop, source.Loop);
        Assert.True(source.IsPlaying);
        Assert.True(source.Spatial);
        // The slider at 0.5 halves the level, and the sound may vary downwards from there by up to
        // 15 percent.
        Assert.InRange(source.Volume, level * 0.5f * 0.85f, level * 0.5f + 1e-4f);
        var camera = Camera.Main!.Transform.Position;
        // What reaches the listener: the source's volume, times the gain of its channel, times the
        // loss over the distance to the camera.
        var heard = source.Volume * settings.Gain(channel)
                    * AudioSystem.Attenuation(Vector3.Distance(camera, source.Transform.Position), source.MinDistance, source.MaxDistance);
        // A source with a rise is caught one frame into it: with a rise of 0.5 s, for example, it
        // would stand at 1/30 of its gain. Without a rise the factor is 1.
        var fade = source.FadeSeconds > 0 ? Math.Clamp(1f / 60f / source.FadeSeconds, 0f, 1f) : 1f;   // a frame into its rise
        Assert.InRange(source.Gain, heard * fade * 0.9f, heard * 1.01f);
    }

    /// <summary>
    /// The play count goes up only with a real change: 0 after closing a shut door, 1 after opening
    /// it and asking again, 2 when the end of the day closes it.
    /// </summary>
    [Fact]
    public void Doors_sound_only_when_they_move_and_close_at_the_end_of_the_day()
    {
        using var game = TestGame.Shop();
        var entrance = SceneObject.Find(DoorsArea.Names.EntranceDoors)!.GetComponent<DoorController>()!;
        var source = entrance.GetComponent<DoorSound>()!.source!;
        entrance.closedoor();                      // already shut: silent
        game.Seconds(1f);
        Assert.Equal(0, source.PlayCount);

        entrance.ToggleDoor();
        game.Seconds(1f);
        entrance.opendoor();                       // already open: silent
        game.Seconds(1f);
        Assert.Equal(1, source.PlayCount);

        // Ends the day at once, without running the clock down.
        game.Run.FindObjectOfType<Gameplay>()!.TimerEnded();
        game.Seconds(1f);
        Assert.Equal(2, source.PlayCount);
        Assert.Same(GameClips.DoorClose, source.Clip);
    }

    [Fact]
    public void The_ambience_loops_while_the_shop_is_open_and_falls_away_on_the_way_home()
    {
        using var game = TestGame.Shop();
        var ambience = SoundManager.Instance!.soundAudioSource!;
        Assert.Same(GameClips.Ambient, ambience.Clip);
        Assert.True(ambience.Loop);
        Assert.Equal(AudioChannel.Ambient, ambience.Channel);
        Assert.True(ambience.Gain < 0.1f);         // rising
        // Two rounds of the loop and a second more: the play count stays at 1, so the sound goes
        // round by itself and is not started again.
        game.Seconds(RoomTone.LoopSeconds * 2 + 1);
        Assert.True(ambience.IsPlaying);
        Assert.Equal(1, ambience.PlayCount);
        Assert.Equal(1f, ambience.Gain);
        game.Run.Audio.Settings.AmbientVolume = 0f;
        game.Frames(1);
        Assert.Equal(0f, ambience.Gain);
        game.Run.Audio.Settings.AmbientVolume = 1f;

        game.Run.FindObjectOfType<Gameplay>()!.Home();
        game.Frames(3);
        // The source already counts as stopped here, while its sound is given the fade time below
        // before nothing may be left active.
        Assert.False(ambience.IsPlaying);
        Assert.Same(ambience, SoundManager.Instance!.soundAudioSource);
        game.Seconds(SoundArea.AmbienceFadeSeconds);
        Assert.Equal(0, game.Run.Audio.ActiveCount);
    }

    [Fact]
    public void Footsteps_follow_the_distance_walked_and_no_jump_is_walked()
    {
        using var game = TestGame.Shop();
        var player = SceneObject.Find(PlayerArea.Names.Player)!;
        var steps = player.GetComponent<Footsteps>()!;
        var feet = steps.source!;
        game.Seconds(1f);
        Assert.Equal(0, steps.Steps);

        // Twelve metres at the player's walking speed, along the shop floor.
        var start = player.Transform.Position;
        // 12 m in 225 frames of 1/60 s is 3.2 m/s. Each position is worked out from the start, so
        // rounding does not build up and the last frame lands on 12 m.
        for (var i = 0; i < 225; i++)
        {
            player.Transform.Position = start + new Vector3(0, 0, 12f * (i + 1) / 225f);
            game.Frames(1);
        }
        // 10 or 11 steps over 12 m means a stride of roughly 1.1 to 1.2 m.
        Assert.InRange(steps.Steps, 10, 11);
        Assert.Equal(steps.Steps, feet.PlayCount);
        Assert.Contains(feet.Clip, GameClips.Footsteps);
        Assert.InRange(feet.Pitch, 0.92f, 1.08f);
        Assert.InRange(feet.Volume, ShopSoundsArea.PlayerStepLevel * 0.75f, ShopSoundsArea.PlayerStepLevel);

        // A jump of 12 m within one frame; counted as walking it would add about ten more steps.
        player.Transform.Position = start;         // placed back: not a step
        game.Frames(30);
        Assert.Equal(feet.PlayCount, steps.Steps);
        Assert.InRange(steps.Steps, 10, 11);
    }

    [Fact]
    public void Animals_call_now_and_then_each_in_its_own_voice_never_two_close_together()
    {
        using var game = TestGame.Shop();
        Template[] caged = [PetTemplates.CagedCat, PetTemplates.CagedDog, PetTemplates.CagedHen, PetTemplates.CagedBulldog, PetTemplates.CagedDuck];
        for (var i = 0; i < caged.Length; i++)
            Component.Instantiate(caged[i], new Vector3(-4f + 2f * i, 0, -3f), Quaternion.Identity);
        var voices = game.Run.FindObjectOfType<PetVoices>()!;
        var source = voices.source!;
        var times = new List<double>();
        var kinds = new List<string>();
        var plays = 0;
        for (var frame = 0; frame < 60 * 300; frame++)
        {
            game.Frames(1);
            // A call shows as a rise in the play count, so looking after every frame gives its
            // time to within one frame, while LastCaller still names the animal.
            if (source.PlayCount == plays) continue;
            plays = source.PlayCount;
            times.Add(game.Run.Time.UnscaledTime);
            var caller = voices.LastCaller!;
            kinds.Add(caller.kind);
            Assert.Contains(source.Clip, GameClips.CallsOf(caller.kind));
            Assert.Equal(AudioChannel.Effects, source.Channel);
            Assert.True(source.Spatial);
            Assert.InRange(source.Volume, PetVoices.Level * 0.75f, PetVoices.Level);
            Assert.Equal(caller.Transform.Position, source.Transform.Position);
        }
        // Over 300 s the longest gap sets the fewest calls and the shortest gap the most; the 1
        // added allows for the call that opens the run.
        Assert.InRange(times.Count, (int)(300 / PetVoices.MaximumGap), (int)(300 / PetVoices.MinimumGap) + 1);
        for (var i = 1; i < times.Count; i++)
        {
            Assert.True(times[i] - times[i - 1] >= PetVoices.MinimumGap - 1e-3, $"calls {i - 1} and {i} {times[i] - times[i - 1]:0.00} s apart");
            // The same kind never calls twice running, even when there are two animals of it.
            Assert.NotEqual(kinds[i - 1], kinds[i]);
        }
        // Five minutes must be enough for every kind placed here to be heard.
        Assert.Equal(5, kinds.Distinct().Count());
    }

    [Fact]
    public void No_animal_calls_while_the_game_is_paused_or_when_there_is_none()
    {
        using var game = TestGame.Shop();
        var voices = game.Run.FindObjectOfType<PetVoices>()!;
        game.Run.Time.TimeScale = 0f;
        // Frames go on while the time scale is 0, so the minute passes for the run but not for the
        // animals.
        game.Seconds(60f);
        Assert.Equal(0, voices.Calls);
        game.Run.Time.TimeScale = 1f;
        game.Seconds(PetVoices.MaximumGap);
        Assert.True(voices.Calls >= 1);            // the shop's own cat

        Component.Destroy(SceneObject.Find(ShopCatArea.Names.ShopCat));
        // Gives the removal a frame to take effect before the calls are counted.
        game.Frames(1);
        var calls = voices.Calls;
        game.Seconds(60f);
        Assert.Equal(calls, voices.Calls);
        // The voices must cope with the cat they knew being gone, without an exception the run
        // would have caught and counted.
        Assert.Equal(0, game.Run.ExceptionCount);
    }

    [Fact]
    public void Every_clip_starts_and_ends_softly_and_never_clips()
    {
        foreach (var clip in GameClips.All())
        {
            var s = clip.Samples;
            Assert.True(s.Length > 0, clip.Name);
            var peak = 0;
            var largestStep = 0;
            for (var i = 0; i < s.Length; i++)
            {
                // Widened to int first, because Math.Abs of the lowest short value throws an
                // overflow exception.
                peak = Math.Max(peak, Math.Abs((int)s[i]));
                if (i > 0) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            }
            Assert.True(peak < short.MaxValue * 0.5f, $"{clip.Name} peaks at {peak}");
            var looped = ReferenceEquals(clip, GameClips.Ambient) || ReferenceEquals(clip, GameClips.VanDriving);
            // A looped clip goes from its last sample straight to its first, so that jump may be
            // no larger than the largest step inside the clip. Other clips start from silence and
            // end in it, and so must begin and end at 0.
            if (looped) Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{clip.Name}: the seam jumps {Math.Abs(s[0] - s[^1])}");
            else
            {
                Assert.Equal(0, s[0]);
                Assert.Equal(0, s[^1]);
            }
        }
    }

    [Fact]
    public void A_steady_shop_frame_with_its_sounds_playing_allocates_nothing()
    {
        using var game = TestGame.Shop();
        Component.Instantiate(PetTemplates.CagedDog, new Vector3(0, 0, -3f), Quaternion.Identity);
        Happen(game, ShopEvent.VanDrives);
        var player = SceneObject.Find(PlayerArea.Names.Player)!;
        var start = player.Transform.Position;
        var voices = game.Run.FindObjectOfType<PetVoices>()!;
        var steps = player.GetComponent<Footsteps>()!;
        // Walks a circle of 2 m radius at 1 m/s. The from argument lets a second walk carry on
        // where the first one stopped, so no jump comes between them.
        void Walk(int frames, int from)
        {
            for (var i = 0; i < frames; i++)
            {
                var t = (from + i) / 60f;
                player.Transform.Position = start + new Vector3(MathF.Sin(t * 0.5f) * 2f, 0, MathF.Cos(t * 0.5f) * 2f);
                game.Run.Step(TestGame.Frame);
            }
        }
        // The first 20 s let work done once, such as filling caches and first plays, happen before
        // anything is measured.
        Walk(60 * 20, 0);                          // warm-up: every sound has played once
        var calls = voices.Calls;
        var walked = steps.Steps;
        // The clock's label is written anew each second; the clock stands still here, the sounds go on.
        game.Run.FindObjectOfType<Gameplay>()!.Enabled = false;
        // Counts this thread's allocations only, over 1800 frames, with nothing else done between
        // the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(60 * 30, 60 * 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the sounds really were at work during the measured frames; a silent shop
        // would allocate nothing and prove nothing.
        Assert.True(voices.Calls > calls);
        Assert.True(steps.Steps > walked + 10);
        Assert.True(SoundManager.Instance!.soundAudioSource!.IsPlaying);
    }
}
