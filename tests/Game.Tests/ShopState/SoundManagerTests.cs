/*
 * Checks how the shop's sound manager claims its static Instance, passes a volume on to two audio
 * sources and plays the click. Make wires a manager between BeginBuild and EndBuild, then a test
 * calls SetVolume or a click method and reads the sources back. The build goes to
 * EngineRun.Current, so a TestGame has to be opened before Make is called.
 */
using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.ShopState;

public class SoundManagerTests
{
    /// <summary>Builds a sound manager as a scene does: fields set before its created hook runs.</summary>
    private static SoundManager Make(string name, float clickVolume, bool withGeneral = true)
    {
        EngineRun.Current.BeginBuild();
        var obj = new SceneObject(name);
        AudioSource? general = null;
        // Without this child the manager's soundAudioSource stays null, which is the case the last
        // row of the volume theory needs.
        if (withGeneral) general = obj.CreateChild("Sound").AddComponent<AudioSource>();
        var click = obj.CreateChild("Click").AddComponent<AudioSource>();
        click.Volume = clickVolume;
        click.Clip = ClipFactory.Click();
        var sm = obj.AddComponent<SoundManager>();
        sm.soundAudioSource = general;
        sm.clickAudioSource = click;
        sm.clickSound = click.Clip;
        sm.soundClip = ClipFactory.Ambient();
        EngineRun.Current.EndBuild();
        return sm;
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_its_volumes()
    {
        using var game = new TestGame();
        var first = Make("First", 0.6f);
        first.SetVolume(0.4f);
        var second = Make("Second", 0.9f);
        game.Frames(1);
        Assert.Same(first, SoundManager.Instance);
        Assert.False(second.SceneObject.IsAlive());
        Assert.Equal(0.4f, first.clickAudioSource!.Volume);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void The_click_button_sets_the_click_volume_for_everyone_else()
    {
        using var game = new TestGame();
        var sm = Make("Sound", 0.8f);
        // This puts the click source at 0.9, so the 0.3 read below can only come from the click
        // calls.
        sm.SetVolume(0.9f);
        sm.PlayClickSound();
        SoundManager.Click();
        Assert.Equal(0.3f, sm.clickAudioSource!.Volume);
        Assert.Equal(2, sm.clickAudioSource.PlayCount);
    }

    /// <summary>
    /// With both sources set, 0.7 reaches both. Without the general one, SetVolume(0) leaves the
    /// click source at the 0.8 it was built with; the -1 in that row is never compared.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 0.7f, 0.7f, 0.7f)]
    [InlineData(false, 0f, -1f, 0.8f)]
    public void The_volume_reaches_both_sources_only_when_the_general_one_is_set(bool general, float volume, float soundAfter, float clickAfter)
    {
        using var game = new TestGame();
        var sm = Make("Sound", 0.8f, general);
        sm.SetVolume(volume);
        if (general) Assert.Equal(soundAfter, sm.soundAudioSource!.Volume);
        Assert.Equal(clickAfter, sm.clickAudioSource!.Volume);
    }

    [Fact]
    public void The_general_source_starts_at_full_volume()
    {
        using var game = new TestGame();
        game.Run.BeginBuild();
        var obj = new SceneObject("S");
        var general = obj.AddComponent<AudioSource>();
        // Set before EndBuild, so the 1 read at the end shows that the manager overwrote it while
        // starting.
        general.Volume = 0.2f;
        var sm = obj.AddComponent<SoundManager>();
        sm.soundAudioSource = general;
        game.Run.EndBuild();
        Assert.Same(sm, SoundManager.Instance);
        Assert.Equal(1f, general.Volume);
    }

    [Fact]
    public void Without_a_sound_manager_the_click_is_silent_and_harmless()
    {
        using var game = new TestGame();
        SoundManager.Click();
        Assert.Equal(0, game.Run.ExceptionCount);
    }
}
