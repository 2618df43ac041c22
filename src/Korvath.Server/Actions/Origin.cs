using Korvath.Rules.Randomness;

namespace Korvath.Server.Actions;

/// <summary>What an action is performed for. It must say what the client reads from its own entity, or the two part ways.</summary>
public sealed record Origin
{
    /// <summary>An entity that has no level, age or seed of its own.</summary>
    public static Origin Plain { get; } = new();

    /// <summary>Where the client passes no entity at all.</summary>
    public static Origin None { get; } = new() { Seed = null };

    /// <summary>The record behind it, for the handlers that know its type.</summary>
    public object? Entity { get; init; }

    /// <summary>For formulas and for changes by building level.</summary>
    public int? Level { get; init; }

    /// <summary>For formulas and for changes by building age.</summary>
    public string? Age { get; init; }

    /// <summary>The age that dynamic goods count from, where that is not the player's: an evolving building's.</summary>
    public string? GoodsAge { get; init; }

    /// <summary>Its share in a chest's seed: a number or an <see cref="ISeedProvider"/>. Null is left out of the seed.</summary>
    public object? Seed { get; init; } = 0L;

    /// <summary>
    /// Whether the passes of an action performed several times at once each draw with a seed of their own: the seed
    /// run through the pass's place, as the client does for the chests of an event bought together.
    /// </summary>
    public bool SeedsEachPass { get; init; }

    /// <summary>The Selected*TargetDTO that an item is used on.</summary>
    public IMessage? Target { get; init; }

    /// <summary>
    /// The feature under which the rewards are reported, so that the client checks its chest draws. Leave it out where
    /// the client predicts them and would show a report too: it is silent only for its frontend-only features.
    /// </summary>
    public string? ReportAs { get; init; }

    /// <summary>The id of what a cost is paid for, such as a production; units set aside are held for it.</summary>
    public string CostSource { get; init; } = "";

    /// <summary>The source that a report names.</summary>
    public string Source { get; init; } = "";

    /// <summary>For items and kits, whose draws are seeded by the moment of use.</summary>
    public static Origin At(DateTime moment) => new() { Seed = new TimestampSeedProvider(moment) };
}
