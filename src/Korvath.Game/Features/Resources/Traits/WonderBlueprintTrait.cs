/*
 * Ties a resource to a building group by the group's name, as an immutable value.
 */
namespace Korvath.Game.Features.Resources.Traits;

public sealed record WonderBlueprintTrait(string BuildingGroup) : ITrait;
