namespace Korvath.Engine.Rasterising;

/// <summary>
/// The ladder of sizes that pictures are rasterised at. Without it, dragging the window's edge would fill
/// the atlas with a copy of everything for each width passed.
/// </summary>
internal static class RasterSize
{
    private const float StepsPerDoubling = 4;

    // Small pictures get nearly four texels to a pixel. The texture filter averages them, which keeps
    // them crisp wherever they fall between pixels, and while they move or grow.
    private const float Oversampling = 1.7f;
    private const float OversampledUpTo = 160;

    public static int StepFor(float screenPixels)
    {
        var pixels = Math.Max(screenPixels, Math.Min(screenPixels * Oversampling, OversampledUpTo));
        return (int)MathF.Ceiling(MathF.Log2(Math.Max(pixels, 1)) * StepsPerDoubling);
    }

    public static float PixelsAt(int step) => MathF.Pow(2, step / StepsPerDoubling);
}
