using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Wonders;

/// <summary>Grants something whenever its condition occurs, up to a cap.</summary>
public sealed class ConditionalBonusComponent(string definitionId) : BoostComponent(definitionId)
{
    public ActionComponent Fulfill { get; set; } = new();
    public int Cap { get; set; }
    public ICondition? Condition { get; set; }
}

/// <summary>What sets a conditional bonus off.</summary>
public interface ICondition
{
    bool ShowRewardsImmediately { get; }

    /// <summary>The text that names a bonus with this condition.</summary>
    string NameKey { get; }

    /// <summary>The text that says when it is met, within a sentence.</summary>
    string OccasionKey { get; }

    bool Validate(IMessage? message);
}

public sealed record ConditionalBonusCap(string ConditionalBonusComponentId)
{
    public int RewardedToday { get; set; }
}
