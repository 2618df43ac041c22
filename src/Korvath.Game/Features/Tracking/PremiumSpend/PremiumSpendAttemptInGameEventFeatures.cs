namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent in an event's shop is told; the shop's definition names the main type.</summary>
public static class PremiumSpendAttemptInGameEventFeatures
{
    public static class SubType
    {
        /// <summary>Filled with the bought offer's definition id.</summary>
        public const string Buy = "{0}_buy";
    }
}
