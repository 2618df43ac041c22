using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Events.Chests;

/// <summary>One chest on offer in a chest event.</summary>
public sealed class ChestEventChestVO : ISeedProvider
{
    public string Group { get; set; } = "";

    /// <summary>The price, and the chest as its one reward.</summary>
    public ActionComponent Claim { get; set; } = new();
    public long RandomSeed { get; set; }

    /// <summary>The chest as it is shown; not the object inside the claim.</summary>
    public MysteryChestReward? Chest { get; set; }

    public long GetRandomSeed() => RandomSeed;

    public void SetRandomSeed(long seed) => RandomSeed = seed;
}
