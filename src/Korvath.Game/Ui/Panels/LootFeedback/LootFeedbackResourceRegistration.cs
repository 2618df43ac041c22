using Korvath.Game.Features.LootFeedback;

namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>One thing that a counter shows: a resource, or the workers of a kind.</summary>
public sealed class LootFeedbackResourceRegistration(string itemId, bool showNegativeFeedback = false)
{
    public string ItemId { get; } = itemId;
    public bool ShowNegativeFeedback { get; } = showNegativeFeedback;

    /// <summary>What the counter may show now.</summary>
    public long CurrentValue { get; set; }

    /// <summary>What it will show when all announced loot has landed.</summary>
    public long TargetValue { get; set; }

    /// <summary>Of the way to the target, what waits for a reward screen before it flies.</summary>
    public long HeldBackValue { get; set; }

    /// <summary>When the counter last changed, in seconds of game time.</summary>
    public double LastUpdateTime { get; private set; } = double.NegativeInfinity;

    /// <summary>How long the change that came last waits before it shows.</summary>
    public float DelayForNextUpdateInSeconds { get; private set; }

    /// <summary>How many seconds a change waits, so that it does not cover the one before.</summary>
    public float NextDelay(double now)
    {
        const float gap = LootFeedbackConstants.LootFeedbackDelayBetweenItems;
        DelayForNextUpdateInSeconds = now - LastUpdateTime >= gap ? 0 : DelayForNextUpdateInSeconds + gap;
        LastUpdateTime = now;
        return DelayForNextUpdateInSeconds;
    }
}
