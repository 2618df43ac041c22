using Korvath.Server.Storage;

namespace Korvath.Server.Calls;

/// <summary>One frame of the chat for a player's socket: a line, a reply to a request, or news of a channel.</summary>
/// <param name="Uuid">The id of the line that the frame carries, if it carries one.</param>
public sealed record ChatLetter(string Plugin, string Method, string Topic, string Body, string? Uuid = null);

/// <summary>What the chat asks of the world, for the player whose socket it is.</summary>
internal interface IChatDesk
{
    /// <summary>The channels that the player's greeting lists.</summary>
    IReadOnlyList<string> ChannelsOf(PlayerKey player);

    /// <summary>Handles one request; what it answers goes out as letters. A refusal is the error for the sender.</summary>
    void Handle(PlayerKey player, ChatRequest request);
}

/// <param name="Body">The request's JSON object.</param>
internal sealed record ChatRequest(string Plugin, string Method, string Topic, string Body);
