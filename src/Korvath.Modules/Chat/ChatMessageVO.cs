/*
 * Holds one chat message; Text, LastEdited and Metadata stay settable because ChatDirector applies
 * edits to the stored object.
 */
using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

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
