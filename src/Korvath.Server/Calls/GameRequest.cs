namespace Korvath.Server.Calls;

/// <param name="Id">The same on every retry; empty when the client sent none.</param>
/// <param name="Authority">The host and port that the client reached.</param>
/// <param name="ClientHasDebugTools">The client takes the developer's messages, such as the list of cheats.</param>
internal sealed record GameRequest(
    CallInfo Call,
    IMessage? Message,
    string Token,
    string Id,
    string Authority,
    bool ClientHasDebugTools = false
)
{
    /// <summary>Keeps the token out of any log.</summary>
    public override string ToString() => Call.Path;
}
