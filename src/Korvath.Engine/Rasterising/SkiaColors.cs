/*
 * Narrows an engine colour to Skia's 8-bit channels by way of SKColorF.
 */
using SkiaSharp;

namespace Korvath.Engine.Rasterising;

public static class SkiaColors
{
    public static SKColor ToSkia(this Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);
}
