/*
 * Gives read access to a message whose Text, LastEdited and Metadata may still change when an edit
 * arrives.
 */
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
