namespace Korvath.Game.Features.Requirements;

/// <summary>A condition of the game design. Each kind has one <see cref="RequirementChecker{T}"/>.</summary>
public abstract class Requirement
{
    /// <summary>The id of whatever the requirement refers to; each kind decides what that is.</summary>
    public string Id { get; set; } = "";
}
