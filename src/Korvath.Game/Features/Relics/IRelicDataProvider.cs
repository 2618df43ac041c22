namespace Korvath.Game.Features.Relics;

public interface IRelicDataProvider
{
    /// <summary>How many relics of the collection the player owns.</summary>
    int GetCompletionCount(RelicCollectionDefinition relicCollectionDefinition);

    /// <summary>Whether the player has every relic of the collection; an empty one is complete.</summary>
    bool IsComplete(RelicCollectionDefinition collection);

    /// <summary>Whether the inventory holds the relic.</summary>
    bool IsUnlocked(RelicDefinition definition);

    /// <summary>The complete collections, in the design's order.</summary>
    List<RelicCollectionDefinition> GetCompletedCollections();
}
