/*
 * Names one technology, or narrows the choice by city and age; an empty city sets no limit.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Technology;

public sealed class ResearchTechnologyTask : Task
{
    public string TechnologyDefinitionId { get; init; } = "";
    public string CityDefinitionId { get; init; } = "";
    public string Age { get; init; } = "";

    public override string IconName => TaskTypeIconConstants.None;
}
