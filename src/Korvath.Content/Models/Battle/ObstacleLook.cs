namespace Korvath.Content.Models.Battle;

/// <summary>What stands in a battle's way, drawn on a footprint of whole cells from its corner at the origin.</summary>
public enum ObstacleLook
{
    Rocks,
    Trees,
    Logs,
    Palisade,
    Ruins,
    Pond,
}
