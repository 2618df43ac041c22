namespace Korvath.Server.Features.Negotiations;

/// <summary>The debug tools asked for the solution, which goes out with the state that the cheat reloads.</summary>
public sealed class NegotiationSolutionWanted;
