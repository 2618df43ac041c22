using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>
/// The shop's row shows no half-cards: a piece that its sight cuts fades out over a short distance, so that the pages
/// beside the one on show leave no stray words or edges at the row's ends, and a card fades in as it scrolls into sight.
/// </summary>
public static class ShopRowEdges
{
    /// <summary>How far, in canvas units, a piece may be cut before it is no longer drawn.</summary>
    public const float FadeDistance = 64;

    /// <summary>Below this a piece takes no presses: a card that can hardly be seen is not bought by accident.</summary>
    public const float PressableAlpha = 0.5f;

    /// <summary>
    /// How much of a piece is drawn: whole in sight 1, cut by <see cref="FadeDistance"/> or more 0. A piece wider than
    /// the sight is never whole: it shows once more than <see cref="FadeDistance"/> of it is in sight, and its own
    /// pieces fade for themselves.
    /// </summary>
    /// <param name="piece">Where the piece is on the screen.</param>
    /// <param name="sight">Where the row's viewport is on the screen.</param>
    /// <param name="unitsPerPixel">Canvas units in a pixel of the screen.</param>
    public static float Alpha(Rect piece, Rect sight, float unitsPerPixel)
    {
        if (piece.Width > sight.Width)
        {
            var inSight = MathF.Min(piece.XMax, sight.XMax) - MathF.Max(piece.XMin, sight.XMin);
            return Math.Clamp((inSight * unitsPerPixel - FadeDistance) / FadeDistance, 0, 1);
        }
        var cut = MathF.Max(0, sight.XMin - piece.XMin) + MathF.Max(0, piece.XMax - sight.XMax);
        return Math.Clamp(1 - cut * unitsPerPixel / FadeDistance, 0, 1);
    }

    public static void Apply(FadeGroup fade, float alpha)
    {
        fade.Alpha = alpha;
        fade.Interactable = fade.BlocksRaycasts = alpha >= PressableAlpha;
    }
}
