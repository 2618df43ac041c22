using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Protocol.Pages;

/// <summary>
/// A page of the master server for the game's web view: a title and blocks of plain text, lists and link buttons.
/// It carries no markup and no script; whatever it holds is shown as text.
/// </summary>
public sealed record WebPage(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("blocks")] IReadOnlyList<WebPageBlock> Blocks
)
{
    public const string ContentType = "application/vnd.brindlewood.page+json";

    public static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Null for anything that is not such a page.</summary>
    public static WebPage? Read(string json)
    {
        try
        {
            return
                JsonSerializer.Deserialize<WebPage>(json, Json) is { Title: not null, Blocks: not null } page
                && page.Blocks.All(block => block.IsWellFormed)
                ? page
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

public enum WebPageBlockKind
{
    Heading,
    Paragraph,
    List,
    Link,
}

/// <param name="Text">A heading's, a paragraph's or a link's text.</param>
/// <param name="Items">A list's entries.</param>
/// <param name="Url">Where a link leads: a path of the same server, which the view follows.</param>
public sealed record WebPageBlock(
    [property: JsonPropertyName("kind")] WebPageBlockKind Kind,
    [property: JsonPropertyName("text")] string? Text = null,
    [property: JsonPropertyName("items")] IReadOnlyList<string>? Items = null,
    [property: JsonPropertyName("url")] string? Url = null
)
{
    public static WebPageBlock Heading(string text) => new(WebPageBlockKind.Heading, text);

    public static WebPageBlock Paragraph(string text) => new(WebPageBlockKind.Paragraph, text);

    public static WebPageBlock List(params string[] items) => new(WebPageBlockKind.List, Items: items);

    public static WebPageBlock Link(string text, string url) => new(WebPageBlockKind.Link, text, Url: url);

    [JsonIgnore]
    public bool IsWellFormed =>
        Kind switch
        {
            WebPageBlockKind.List => Items is not null,
            WebPageBlockKind.Link => Text is not null && Url is not null,
            _ => Text is not null,
        };
}
