namespace Korvath.Game.Features.Research;

public sealed class TechnologyColumnNotReachedRequirement : Requirement;
