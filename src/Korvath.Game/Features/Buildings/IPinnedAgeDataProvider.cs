namespace Korvath.Game.Features.Buildings;

public interface IPinnedAgeDataProvider
{
    /// <summary>The age that the player's stored building of this definition was pinned to.</summary>
    AgeDefinition? GetAgeForBuilding(BuildingDefinition definition);
}
