using System.Text.Json;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Storage;
using Korvath.Engine.Typography;
using Korvath.Game.Features.Rewards;
using Korvath.Modules.Injection;
using SkiaSharp;

namespace Brindlewood;

/// <summary>
/// Does on worker threads, while the window opens and the local server starts, the one-time set-up that the first
/// frames would otherwise wait for on the main thread.
/// </summary>
internal static class Warmup
{
    // A little of each kind of tag that the game's icons and pictures use.
    private const string Picture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 16">
          <defs>
            <linearGradient id="shade" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000" stop-opacity="0.5"/>
            </linearGradient>
            <radialGradient id="glow"><stop offset="0" stop-color="#fc0"/><stop offset="1" stop-color="#f60"/></radialGradient>
          </defs>
          <g transform="translate(1 1)" opacity="0.9">
            <path d="M0 0h14v14z" fill="url(#shade)" stroke="#333" stroke-width="0.5" stroke-linejoin="round"/>
            <circle cx="7" cy="7" r="3" fill="url(#glow)"/>
            <ellipse cx="4" cy="10" rx="2" ry="1"/>
            <rect x="2" y="2" width="4" height="4" rx="1" fill-opacity="0.4"/>
            <polygon points="9,2 12,2 10,5" fill="none" stroke="#080"/>
          </g>
        </svg>
        """;

    /// <summary>Begins, and returns at once. What the main thread needs first it takes over, or waits for.</summary>
    public static void Start(LogFile log)
    {
        foreach (var step in (Action[])[PaintPicture, IndexClasses, LoadFonts, ReadAndWriteJson])
            Task.Run(step)
                .ContinueWith(
                    failed => log.Append($"Warming up failed, which only slows the start: {failed.Exception}"),
                    TaskContinuationOptions.OnlyOnFaulted
                );
    }

    private static void PaintPicture()
    {
        using var bitmap = new SKBitmap(16, 16);
        using var canvas = new SKCanvas(bitmap);
        SvgSprite.From("warm-up", Picture).Paint(canvas);
    }

    private static void LoadFonts() => BuiltInFonts.Of(FontWeight.Regular);

    // The settings and caches of the first frames are JSON files.
    private static void ReadAndWriteJson() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(
            JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["number"] = 1.5f, ["text"] = "" })
        );

    private static void IndexClasses() => CachedInjectorClassBinding.DetermineClassesOf<IRewardHandler>();
}
