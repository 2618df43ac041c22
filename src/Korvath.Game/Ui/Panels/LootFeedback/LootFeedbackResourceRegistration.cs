using Korvath.Game.Features.LootFeedback;

namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>One thing that a counter shows: a resource, or the workers of a kind.</summary>
public sealed class LootFeedbackResourceRegistration(string itemId, bool showNegativeFeedback = false)
{
    private double lastUpdateTime = double.NegativeInfinity;
    private float delayForNextUpdateInSeconds;

    public string ItemId { get; } = itemId;
    public bool ShowNegativeFeedback { get; } = showNegativeFeedback;

    /// <summary>What the counter may show now.</summary>
    public long CurrentValue { get; set; }

    /// <summary>What it will show when all announced loot has landed.</summary>
    public long TargetValue { get; set; }

    /// <summary>Of the way to the target, what waits for a reward screen before it flies.</summary>
    public long HeldBackValue { get; set; }

    /// <summary>How many seconds a change waits, so that it does not cover the one before.</summary>
    public float NextDelay(double now)
    {
        const float gap = LootFeedbackConstants.LootFeedbackDelayBetweenItems;
        delayForNextUpdateInSeconds = now - lastUpdateTime >= gap ? 0 : delayForNextUpdateInSeconds + gap;
        lastUpdateTime = now;
        return delayForNextUpdateInSeconds;
    }
}
