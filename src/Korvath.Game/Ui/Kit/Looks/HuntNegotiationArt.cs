using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// The hunt's negotiation by the camp, at each difficulty a later hour: the camp behind the table, a grade of its
/// colours, how much darker its edges fall, and whether sparks rise from the fire.
/// </summary>
public static class HuntNegotiationArt
{
    private const int MaskSize = 64;

    /// <summary>Where the edges darken: 0 in the middle, by the fire, rising to 1 at the corners.</summary>
    public static readonly Texture EdgeMask = Vignette();

    public static readonly (Sprite Camp, Texture Grade, float Exposure, bool Sparks)[] Hours =
    [
        (Camp("Day", "#9FD6E8", "#E3F1E6", "#7DB04C"), ColorLookup.Create("HuntDay", color => color), 1f, false),
        (
            Camp("Dusk", "#E7A86B", "#F3D7A8", "#6E8F45"),
            ColorLookup.Create("HuntDusk", color => Warm(color, 0.12f)),
            0.85f,
            true
        ),
        (Camp("Night", "#233A5E", "#3F5C84", "#2F4A3A"), ColorLookup.Create("HuntNight", Moonlit), 0.7f, true),
    ];

    private static Color Warm(Color color, float amount) =>
        new(Math.Clamp(color.R * (1 + amount), 0, 1), color.G, Math.Clamp(color.B * (1 - amount), 0, 1), color.A);

    /// <summary>Cooler and a little greyer, as by moonlight, with the warm lights kept warm.</summary>
    private static Color Moonlit(Color color)
    {
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return new(
            float.Lerp(color.R, grey, 0.35f) * 0.9f,
            float.Lerp(color.G, grey, 0.3f) * 0.95f,
            Math.Clamp(float.Lerp(color.B, grey, 0.2f) * 1.1f + 0.04f, 0, 1),
            color.A
        );
    }

    // The fire and its little tent stand left of the middle, beside the table's cost and its button, which cover the
    // middle of the picture's lower edge.
    private static Sprite Camp(string hour, string sky, string haze, string ground) =>
        SvgSprite.From(
            $"HuntCamp{hour}",
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 320 180">
              <defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="{sky}"/><stop offset="1" stop-color="{haze}"/></linearGradient></defs>
              <rect width="320" height="180" fill="url(#s)"/>
              <path d="M0 118q50-22 110-8t110-6 100 4V180H0z" fill="{ground}" opacity="0.7"/>
              <path d="M0 140q80-16 160-4t160-6V180H0z" fill="{ground}"/>
              <g stroke="#4A3420" stroke-width="2.5" stroke-linejoin="round">
                <path d="M40 140l34-52 34 52z" fill="#D9AE4A"/><path d="M74 88v52" fill="none"/>
                <path d="M226 142l30-46 30 46z" fill="#C9583A"/><path d="M256 96v46" fill="none"/>
                <path d="M114 150l10-14 10 14z" fill="#3E8A4C"/>
              </g>
              <g><path d="M118 152q6-16 6-22 4 10 6 22z" fill="#EFB22E"/><path d="M121 152q3-9 3-13 2 6 3 13z" fill="#FBF0CE"/></g>
            </svg>
            """
        );

    private static Texture Vignette()
    {
        var texture = new PixelTexture(MaskSize, MaskSize, "HuntEdgeMask");
        var middle = new Vector2(MaskSize - 1) / 2;
        for (var y = 0; y < MaskSize; y++)
        for (var x = 0; x < MaskSize; x++)
        {
            var reach = Vector2.Distance(new Vector2(x, y), middle) / middle.Length();
            var edge = Math.Clamp((reach - 0.35f) / 0.65f, 0, 1);
            texture.SetPixel(x, y, new Color(edge, edge, edge, 1));
        }
        return texture;
    }
}
