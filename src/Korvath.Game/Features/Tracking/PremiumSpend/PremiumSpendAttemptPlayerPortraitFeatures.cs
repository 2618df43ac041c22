namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the player's portrait is told.</summary>
public static class PremiumSpendAttemptPlayerPortraitFeatures
{
    public static class MainType
    {
        public const string Player = "player";
    }

    public static class SubType
    {
        public const string AvatarBuy = "avatar_buy";
    }
}
