namespace Korvath.Game.Features.Research;

public sealed class ResearchRequirement : Requirement;
