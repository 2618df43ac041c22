namespace Korvath.Engine.Desktop;

/// <summary>No window can be opened here. The message is one sentence for the player.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
