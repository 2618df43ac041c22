namespace Korvath.Game.Features.AllianceCities.Technologies;

/// <summary>The technology that the id names is unlocked.</summary>
public sealed class AllianceTechnologyRequirement : Requirement;
