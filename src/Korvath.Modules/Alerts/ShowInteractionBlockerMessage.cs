namespace Korvath.Modules.Alerts;

/// <summary>Raises or releases the full-screen spinner. Requests are counted: match every true with one false.</summary>
public sealed record ShowInteractionBlockerMessage(bool Show) : IMessage;
