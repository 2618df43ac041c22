/*
 * Holds what passes between the game and a native web view: the page to show, the keywords that
 * make the view close itself, and the names and callbacks for what it reports back. A PageVO
 * describes the page, and the Of methods make its rectangles and colours. The JsonPropertyName
 * attributes fix the JSON keys, so a C# property can be renamed without changing the JSON.
 */
using System.Text.Json.Serialization;

namespace Korvath.Modules.Webview;

[LoggerTag]
public enum WebviewLogger
{
    WebView_Engine,
    WebView_Native,
}

/// <summary>A rectangle of the screen in whole pixels, from its top left corner.</summary>
public readonly record struct RectVO(
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height
)
{
    /// <summary>
    /// The casts drop each fraction separately, so the right edge can fall short: X 10.6 with Width
    /// 20.6 ends at 31.2, but becomes 10 and 20, which ends at 30.
    /// </summary>
    public static RectVO Of(Rect rect) => new((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
}

public readonly record struct ColorVO(
    [property: JsonPropertyName("r")] float R,
    [property: JsonPropertyName("g")] float G,
    [property: JsonPropertyName("b")] float B,
    [property: JsonPropertyName("a")] float A
)
{
    /// <summary>
    /// The components are passed on as they are, without scaling to 0..255.
    /// </summary>
    public static ColorVO Of(Color color) => new(color.R, color.G, color.B, color.A);
}

/// <summary>What the native view is asked to show.</summary>
public sealed class PageVO
{
    [JsonPropertyName("url")]
    public string? Url { get; init; }

    [JsonPropertyName("webviewRect")]
    public RectVO? WebviewRect { get; init; }

    [JsonPropertyName("buttonRect")]
    public RectVO? ButtonRect { get; init; }

    [JsonPropertyName("buttonBgColor")]
    public ColorVO? ButtonBgColor { get; init; }

    [JsonPropertyName("buttonTextColor")]
    public ColorVO? ButtonTextColor { get; init; }

    [JsonPropertyName("buttonText")]
    public string? ButtonText { get; init; }

    /// <summary>
    /// Not nullable, unlike the other properties, so a page that leaves it unset states false
    /// rather than null.
    /// </summary>
    [JsonPropertyName("visible")]
    public bool Visible { get; init; }
}

/// <summary>Keywords on which the native view closes itself. Two lists are equal when they are the same list.</summary>
public readonly struct KeyList(List<string> keys) : IEquatable<KeyList>
{
    [JsonPropertyName("Keys")]
    public List<string> Keys { get; } = keys;

    public bool Equals(KeyList other) => ReferenceEquals(Keys, other.Keys);

    public override bool Equals(object? obj) => obj is KeyList other && Equals(other);

    /// <summary>
    /// default(KeyList) skips the constructor and leaves Keys null: its hash is then 0, and two
    /// such values are equal. Otherwise the hash is the list object's own, which agrees with Equals
    /// and stays the same when keywords are added.
    /// </summary>
    public override int GetHashCode() => Keys?.GetHashCode() ?? 0;

    public static bool operator ==(KeyList left, KeyList right) => left.Equals(right);

    public static bool operator !=(KeyList left, KeyList right) => !left.Equals(right);
}

/// <summary>The bridge operations that the native library calls, by these names.</summary>
public static class WebviewExposedAPI
{
    public const string PageLoadingStarted = "Webview_Engine_PageLoadingStarted";
    public const string PageLoadingFinished = "Webview_Engine_PageLoadingFinished";
    public const string PageLoadingFailed = "Webview_Engine_PageLoadingFailed";
    public const string WebViewClosed = "Webview_Engine_WebViewClosed";
}

public interface IWebviewGameCallbacks
{
    void OnPageLoadingStarted(string url);
    void OnPageLoadingFinished(string url);
    /// <summary>
    /// Receives an error where the other two loading callbacks receive the page's address.
    /// </summary>
    void OnPageLoadingFailed(string error);
    void OnWebviewClosed();
}
