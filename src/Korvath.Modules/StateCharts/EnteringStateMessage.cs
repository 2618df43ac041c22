namespace Korvath.Modules.StateCharts;

/// <summary>Published as a plain or activity state is entered, with the name of its class.</summary>
public sealed record EnteringStateMessage(string StateName) : IMessage;
