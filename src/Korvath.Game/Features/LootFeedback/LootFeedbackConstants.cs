namespace Korvath.Game.Features.LootFeedback;

/// <summary>Seconds between the kinds of loot of one list.</summary>
public static class LootFeedbackConstants
{
    public const float LootFeedbackDelayBetweenItems = 0.8f;
    public const float LootFeedbackDelayBetweenCollectedAmount = 1f;
}
