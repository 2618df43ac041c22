namespace Korvath.Game.Features.Relics;

public interface IRelicDataProvider
{
    /// <summary>Whether the player has every relic of the collection.</summary>
    bool IsComplete(RelicCollectionDefinition collection);
}
