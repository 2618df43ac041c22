namespace Korvath.Rules.Economy;

/// <summary>The kinds of trait that cap a resource.</summary>
public enum ResourceCapKind
{
    /// <summary>A fixed maximum.</summary>
    Capping,

    /// <summary>The maximum of one of the player's limits, which rewards raise.</summary>
    DynamicLimit,

    /// <summary>What the player can still spend on the buildings that the build limit allows of one kind.</summary>
    BuildingLimit,

    /// <summary>What the player's storage buildings hold of it.</summary>
    Storage,
}
