namespace Korvath.Server;

/// <summary>The server could not start. The message is one sentence for the player.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
