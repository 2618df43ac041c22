namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the player's portrait frame is told.</summary>
public static class PremiumSpendAttemptPlayerPortraitFrameFeatures
{
    public static class MainType
    {
        public const string Player = "player";
    }

    public static class SubType
    {
        public const string PortraitFrameBuy = "portrait_frame_buy";
    }
}
