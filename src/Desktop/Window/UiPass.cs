/*
 * Turns the engine's UI draw list into Raylib calls, once per Draw. List order is paint order, so
 * a later rectangle covers an earlier one. Each rectangle is scaled to window pixels once, then
 * its enabled components go to the image, label or slider helper with the rectangle's effective
 * alpha, which every helper multiplies into its colours. Nothing is kept between frames but the
 * fonts, which the pass owns: it must be created after the window opens and disposed before the
 * window closes, since they hold textures.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Image = PetShop.Engine.UI.Image;

namespace PetShop.Desktop.Window;

/// <summary>
/// Draws the on-screen panels back to front, each rectangle's components in their order: images
/// (with fill and rounded corners), text labels and sliders; a button only shades its image when it is
/// pressed, hovered or switched off. Rectangles are laid out in 720-high reference pixels and scaled
/// to the window here.
/// </summary>
internal sealed class UiPass : IDisposable
{
    /// <summary>Distance from one line's top to the next, in font sizes.</summary>
    public const float LineHeight = 1.15f;

    private static readonly PetShop.Engine.Color SliderTrack = new(0.12f, 0.13f, 0.17f, 0.8f);
    private static readonly PetShop.Engine.Color SliderFill = new(0.30f, 0.66f, 0.98f);
    private static readonly PetShop.Engine.Color SliderKnob = new(0.97f, 0.97f, 0.98f);
    private static readonly PetShop.Engine.Color SliderOff = new(0.55f, 0.56f, 0.58f);

    /// <summary>
    /// Building the fonts waits for the background rasterising to end and then uploads the
    /// textures, so constructing a pass can block.
    /// </summary>
    private readonly UiFonts _fonts = new();

    public UiFonts Fonts => _fonts;

    public void Draw(UISystem ui)
    {
        var scale = ui.Scale;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var rect = list[i];
            if (rect.IsDestroyed) continue;
            var alpha = rect.EffectiveAlpha;
            if (alpha <= 0.002f) continue;
            var sr = rect.ScreenRect;
            var r = new Rectangle(sr.X * scale, sr.Y * scale, sr.Width * scale, sr.Height * scale);
            // The button is looked up before anything is drawn, because an image may stand ahead
            // of it in the component list and still needs its shade. The first live, enabled
            // button wins and shades all the rectangle's images.
            var comps = rect.SceneObject.Components;
            Button? button = null;
            for (var c = 0; c < comps.Count; c++)
                if (comps[c] is Button { IsDestroyed: false, Enabled: true } b) { button = b; break; }
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case Image { Enabled: true, IsDestroyed: false } image:
                        DrawImage(image, r, alpha, scale, button, rect.EffectiveInteractable);
                        break;
                    case TextLabel { Enabled: true, IsDestroyed: false } label:
                        DrawLabel(label, r, alpha, scale);
                        break;
                    case Slider { Enabled: true, IsDestroyed: false } slider:
                        DrawSlider(slider, r, alpha, scale, rect.EffectiveInteractable);
                        break;
                }
            }
            // Drawn after the rectangle's own components and so on top of them, but rectangles
            // later in the list can still cover it.
            if (ui.FocusShown && ReferenceEquals(ui.Focused, rect)) DrawFocus(r, alpha, scale);
        }
    }

    private static readonly RColor FocusRing = new(255, 214, 64, 255);
    private static readonly RColor FocusShadow = new(40, 30, 10, 170);

    /// <summary>The pad's focus: a thick yellow ring just outside the control, on a dark edge.</summary>
    private static void DrawFocus(Rectangle r, float alpha, float scale)
    {
        var thick = MathF.Max(2f, 4f * scale);
        var ring = new Rectangle(r.X - thick, r.Y - thick, r.Width + 2 * thick, r.Height + 2 * thick);
        var shadow = new Rectangle(ring.X - thick * 0.5f, ring.Y - thick * 0.5f, ring.Width + thick, ring.Height + thick);
        // Clamped because the products below are cast to byte: an alpha above 1 would push the
        // ring's 255 out of range.
        var a = Math.Clamp(alpha, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(shadow, 0.4f, 0, thick * 0.5f, FocusShadow with { A = (byte)(FocusShadow.A * a) });
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.4f, 0, thick, FocusRing with { A = (byte)(255 * a) });
    }

    /// <summary>The small dot in the middle of the screen while the mouse looks around: white in a
    /// dark ring, so it shows on the white walls as on the dark floor.</summary>
    public static void DrawCrosshair(int width, int height, float scale)
    {
        // The centre is rounded to whole pixels. At scale 1 the dot's radius is 2.5 and the ring's
        // 4.3; the minimums keep both visible in a small window.
        var c = new Vector2(MathF.Round(width * 0.5f), MathF.Round(height * 0.5f));
        var dot = MathF.Max(2f, 2.5f * scale);
        var ring = dot + MathF.Max(1.5f, 1.8f * scale);
        Raylib.DrawCircleV(c, ring, new RColor(24, 22, 28, 225));
        Raylib.DrawCircleV(c, dot, new RColor(255, 255, 255, 245));
    }

    private static void DrawImage(Image image, Rectangle r, float alpha, float scale, Button? button, bool groupInteractable)
    {
        var color = image.Color;
        if (button != null) color = ButtonShade(color, button, groupInteractable);
        var roundness = Math.Clamp(image.Roundness, 0f, 1f);
        var shorter = MathF.Min(r.Width, r.Height);
        // The radius comes from the whole rectangle, not the filled part, so corners keep their
        // size as a bar fills. For 200x40 with roundness 0.5 it is 10: full, RoundnessFor gives
        // 0.5; filled to a width of 20, it gives 1, which is still a radius of 10.
        var radius = roundness * shorter * 0.5f;

        var fill = r;
        if (image.FillMethod == FillMethod.Horizontal) fill.Width = r.Width * image.FillAmount;
        var c = RaylibColors.ToRaylib(color, alpha);
        if (c.A > 0 && fill.Width >= 0.5f && fill.Height >= 0.5f)
        {
            if (radius < 0.5f) Raylib.DrawRectangleRec(fill, c);
            else Raylib.DrawRectangleRounded(fill, RoundnessFor(fill, radius), 0, c);
        }

        // The outline follows the whole rectangle whatever the fill amount, takes no button shade,
        // and is drawn even when the fill was skipped.
        if (image.OutlineColor.A <= 0) return;
        var oc = RaylibColors.ToRaylib(image.OutlineColor, alpha);
        if (oc.A == 0) return;
        var thick = MathF.Max(1f, 2f * scale);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(r, thick, oc);
            return;
        }
        // Raylib strokes rounded outlines outside the rectangle; shrink it so the line lies inside, as for square ones.
        var inner = new Rectangle(r.X + thick, r.Y + thick, r.Width - 2 * thick, r.Height - 2 * thick);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        // Taking the thickness off the radius keeps both edges of the stroke concentric: with
        // radius 10 and thickness 2 it runs from 8 to 10, meeting the fill's own corner.
        Raylib.DrawRectangleRoundedLinesEx(inner, RoundnessFor(inner, MathF.Max(radius - thick, 0f)), 0, thick, oc);
    }

    /// <summary>Raylib's roundness for a corner radius (its 1 is half the shorter side).</summary>
    private static float RoundnessFor(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>Darker while pressed, lighter under the pointer, grey when the button cannot be pressed.</summary>
    public static PetShop.Engine.Color ButtonShade(PetShop.Engine.Color c, Button button, bool groupInteractable)
    {
        // Tested first, so a button that cannot be pressed shows no pressed or hover shade. Pure
        // red has a grey of 0.3, squeezed to 0.34, and ends as (0.472, 0.272, 0.272) at three
        // quarters of its alpha.
        if (!button.Interactable || !groupInteractable)
        {
            var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            grey = grey * 0.8f + 0.1f;
            return new PetShop.Engine.Color(Mix(c.R, grey, 0.8f), Mix(c.G, grey, 0.8f), Mix(c.B, grey, 0.8f), c.A * 0.75f);
        }
        // Pressed goes before hovered, as a button held under the pointer can be both.
        if (button.IsPressed) return new PetShop.Engine.Color(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
        if (button.IsHovered) return new PetShop.Engine.Color(Mix(c.R, 1f, 0.18f), Mix(c.G, 1f, 0.18f), Mix(c.B, 1f, 0.18f), c.A);
        return c;
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private void DrawLabel(TextLabel label, Rectangle r, float alpha, float scale)
    {
        var utf8 = label.Utf8;
        // Leaves out the terminating zero, which DrawLine looks for at the end of the last line to
        // draw without copying. An empty text has length 0 and stops here.
        var length = utf8.Length - 1;
        if (length <= 0) return;
        var px = label.FontSize * scale;
        if (px < 1f) return;
        var color = RaylibColors.ToRaylib(label.Color, alpha);
        if (color.A == 0) return;
        var bold = label.Bold;
        var font = bold && _fonts.HasBold ? _fonts.Bold : _fonts.Regular;
        var fakeBold = bold && !_fonts.HasBold;
        // The codes DrawLine expects: 0 left, 1 centre, 2 right.
        var align = label.Align switch { TextAlign.Left => 0, TextAlign.Right => 2, _ => 1 };

        var lines = 1;
        for (var i = 0; i < length; i++)
            if (utf8[i] == (byte)'\n') lines++;
        var step = px * LineHeight;
        // Centres the block of lines vertically; the last line counts its font size only, not a
        // full step. Three lines at 20 pixels take 20 + 2 * 23 = 66, so in a height of 100 the
        // first starts 17 down.
        var top = r.Y + (r.Height - (px + (lines - 1) * step)) * 0.5f;
        var start = 0;
        // Runs up to and including length, so a text ending in a newline gets the empty last line
        // that was counted above; DrawLine returns at once for it. Splitting on bytes cannot cut a
        // character, as UTF-8 uses no byte below 128 inside a longer sequence.
        while (start <= length)
        {
            var end = start;
            while (end < length && utf8[end] != (byte)'\n') end++;
            // Drops the carriage return of a Windows line ending, which would otherwise be
            // measured and drawn as a glyph.
            var lineEnd = end > start && utf8[end - 1] == (byte)'\r' ? end - 1 : end;
            _fonts.DrawLine(utf8, start, lineEnd, font, px, r.X, r.Width, top, align, color, fakeBold);
            top += step;
            start = end + 1;
        }
    }

    private static void DrawSlider(Slider slider, Rectangle r, float alpha, float scale, bool groupInteractable)
    {
        var on = slider.Interactable && groupInteractable;
        var v = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        // For a height of 30 at scale 1 the track is 8.4 high and the knob's radius 12.6; the
        // scaled minimums take over on low sliders.
        var trackHeight = MathF.Max(4f * scale, r.Height * 0.28f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackHeight) * 0.5f, r.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, 0, RaylibColors.ToRaylib(SliderTrack, alpha));
        var fill = track with { Width = track.Width * v };
        if (fill.Width >= 1f) Raylib.DrawRectangleRounded(fill, 1f, 0, RaylibColors.ToRaylib(on ? SliderFill : SliderOff, alpha));
        // The knob's centre travels the full width, so at either end half of it reaches past the
        // rectangle.
        var knob = new Vector2(r.X + r.Width * v, r.Y + r.Height * 0.5f);
        var radius = MathF.Max(6f * scale, r.Height * 0.42f);
        Raylib.DrawCircleV(knob, radius + MathF.Max(1f, 1.5f * scale), RaylibColors.ToRaylib(new PetShop.Engine.Color(0, 0, 0, 0.45f), alpha));
        Raylib.DrawCircleV(knob, radius, RaylibColors.ToRaylib(on ? SliderKnob : SliderOff, alpha));
    }

    public void Dispose() => _fonts.Dispose();
}
