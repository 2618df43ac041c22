using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

/// <summary>Times are Unix milliseconds.</summary>
public interface IChatMessage
{
    string Uuid { get; }
    long UserId { get; }
    string Text { get; }
    long LastEdited { get; }
    long CreatedAt { get; }
    JsonObject Metadata { get; }
    JsonObject? CustomGameData { get; }
}

internal sealed class ChatMessageVO : IChatMessage
{
    public required string Uuid { get; init; }
    public long UserId { get; init; }
    public required string Text { get; set; }
    public long LastEdited { get; set; }
    public long CreatedAt { get; init; }
    public required JsonObject Metadata { get; set; }
    public JsonObject? CustomGameData { get; init; }
}
