namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent in the merge event is told; its definition names the main type.</summary>
public static class PremiumSpendAttemptMergeEventFeatures
{
    public static class SubType
    {
        public const string CooldownFinish = "cooldown_finish";
    }
}
