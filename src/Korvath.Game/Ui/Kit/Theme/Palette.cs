namespace Korvath.Game.Ui.Kit;

/// <summary>The colours of the screens.</summary>
public static class Palette
{
    public static readonly Color Panel = Color.Hex(0xF7E9C4);
    public static readonly Color Card = Color.Hex(0xFFF8E3);
    public static readonly Color Well = Color.Hex(0xE8D5A5);
    public static readonly Color Edge = Color.Hex(0xB8935A);
    public static readonly Color Header = Color.Hex(0x1F6F78);
    public static readonly Color Trim = Color.Hex(0xE9C877);
    public static readonly Color Bark = Color.Hex(0x4A3420);
    public static readonly Color Meadow = Color.Hex(0xC2DDA0);
    public static readonly Color Sky = Color.Hex(0xD9EEE6);
    public static readonly Color Scrim = Color.Hex(0x10181A, 0.5f);

    public static readonly Color Ink = UiTextColors.NormalColor;
    public static readonly Color MutedInk = Color.Hex(0x7D6338);
    public static readonly Color LightInk = UiTextColors.White;

    public static readonly Color Confirm = Color.Hex(0x6FAE2F);
    public static readonly Color Neutral = Color.Hex(0x1F6F78);
    public static readonly Color Premium = Color.Hex(0x8E5BD8);
    public static readonly Color Danger = Color.Hex(0xD9533F);
    public static readonly Color Disabled = Color.Hex(0xA9A08C);
    public static readonly Color Research = Color.Hex(0x36A7D8);
    public static readonly Color Gold = Color.Hex(0xEFB22E);

    // A stock on parchment beside what is asked of it: enough, or short.
    public static readonly Color Enough = Color.Hex(0x3C7A2E);
    public static readonly Color Short = Color.Hex(0xB8402A);

    // What settles on a worn panel: the alpha is how thickly it lies where it lies.
    public static readonly Color Dust = Color.Hex(0x8C7450, 0.8f);
    public static readonly Color Mould = Color.Hex(0x5F7D3C, 0.85f);

    // The campaign map: region borders and fills, and the parts of an opened region.
    public static readonly Color MapLocked = Color.Hex(0x8A8478, 0.5f);
    public static readonly Color MapScouted = Color.Hex(0xF4E3B0, 0.45f);
    public static readonly Color MapAcquirable = Color.Hex(0x9BD35A, 0.5f);
    public static readonly Color MapAcquired = Color.Hex(0x2F97A3, 0.9f);
    public static readonly Color MapPartUnlocked = Color.Hex(0xE9533F, 0.45f);
    public static readonly Color MapPartSelected = Color.Hex(0xF2C23E, 0.65f);
    public static readonly Color MapPartAcquired = Color.Hex(0x2F97A3, 0.45f);

    public static Color Of(Tone tone) =>
        tone switch
        {
            Tone.Muted => MutedInk,
            Tone.Good => UiTextColors.ResourceAmountIncreasedColor,
            Tone.Bad => Danger.Darker(0.1f),
            Tone.Accent => Header,
            _ => Ink,
        };

    /// <summary>The contrast at which a small text reads: light ink on a chip keeps at least this much.</summary>
    public const float ReadableContrast = 4.5f;

    /// <summary>
    /// The colour, darkened only as far as light ink on it needs to read: a chip's label is small, and gold, sky blue or
    /// green as bright as a bar's fill leave it at half the contrast it needs.
    /// </summary>
    public static Color BehindLightText(Color colour)
    {
        var shade = colour;
        for (var step = 1; Contrast(LightInk, shade) < ReadableContrast && step <= 20; step++)
            shade = colour.Darker(step * 0.05f);
        return shade;
    }

    /// <summary>The contrast of two colours, from 1 for the same to 21 for black on white.</summary>
    public static float Contrast(Color one, Color other)
    {
        var (a, b) = (Luminance(one), Luminance(other));
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    private static float Luminance(Color colour) =>
        0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>The colour of a chip of the hue, under its light label.</summary>
    public static Color ChipOf(Hue hue) => BehindLightText(Of(hue));

    public static Color Of(Hue hue) =>
        hue switch
        {
            Hue.Blue => Research,
            Hue.Gold => Gold,
            Hue.Red => Danger,
            Hue.Purple => Premium,
            Hue.Teal => Neutral,
            Hue.Brown => Bark.Lighter(0.1f),
            _ => Confirm,
        };
}

/// <summary>What the colour of a text on parchment says.</summary>
public enum Tone
{
    Normal,
    Muted,
    Good,
    Bad,
    Accent,
}

/// <summary>The colour of a bar or a tag.</summary>
public enum Hue
{
    Green,
    Blue,
    Gold,
    Red,
    Purple,
    Teal,
    Brown,
}
