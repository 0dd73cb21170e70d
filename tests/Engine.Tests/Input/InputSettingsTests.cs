/*
 * Checks that InputSettings corrects bad values as they are assigned, and that a new instance has
 * the expected defaults.
 */
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class InputSettingsTests
{
    [Theory]
    [InlineData(float.NaN, InputSettings.DefaultMouseSensitivity)]
    [InlineData(float.PositiveInfinity, InputSettings.DefaultMouseSensitivity)]
    [InlineData(-3f, InputSettings.MinMouseSensitivity)]
    [InlineData(1000f, InputSettings.MaxMouseSensitivity)]
    [InlineData(0.2f, 0.2f)]
    public void A_look_speed_from_anywhere_stays_sane(float set, float kept)
    {
        // Scaling by 1000 carries the same bad input to the pad speed: NaN stays NaN and 1000
        // becomes a million. NaN would fail the range checks, since it sorts below every number.
        var settings = new InputSettings { MouseSensitivity = set, PadLookSpeed = set * 1000, PadDeadZone = set };
        Assert.Equal(kept, settings.MouseSensitivity);
        Assert.InRange(settings.PadLookSpeed, InputSettings.MinPadLookSpeed, InputSettings.MaxPadLookSpeed);
        Assert.InRange(settings.PadDeadZone, 0f, InputSettings.MaxPadDeadZone);
    }

    [Fact]
    public void Out_of_the_box_the_mouse_is_calm_and_nothing_is_smoothed_or_inverted()
    {
        var settings = new InputSettings();
        // Written as a number and not as the constant, so a changed default fails here.
        Assert.Equal(0.07f, settings.MouseSensitivity);
        Assert.False(settings.LookSmoothing);
        Assert.False(settings.InvertY);
    }
}
