using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

public interface IChatChannel
{
    string Name { get; }
    JsonObject Metadata { get; }

    /// <summary>When the player last read it, in Unix milliseconds.</summary>
    long LastSeen { get; }
}
