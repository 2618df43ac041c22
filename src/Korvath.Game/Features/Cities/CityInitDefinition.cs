/*
 * Wraps optional starting resources, which CityInitService grants one by one when a city is
 * started.
 */
namespace Korvath.Game.Features.Cities;

/// <summary>What a city starts with.</summary>
public sealed class CityInitDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public InitialResourceComponent? InitialResourceComponent { get; set; }
}

public sealed record InitialResourceComponent(List<ResourceVO> Resources);
