namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on trading is told.</summary>
public static class PremiumSpendAttemptTradingFeatures
{
    public static class MainType
    {
        public const string Trading = "trading";
    }

    public static class SubType
    {
        public const string CooldownFinish = "cooldown_finish";
        public const string TradeSlotUnlock = "trade_slot_unlock";
    }
}
