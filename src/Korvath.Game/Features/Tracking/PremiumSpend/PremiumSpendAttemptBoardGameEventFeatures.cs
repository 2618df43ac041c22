namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the board game event is told.</summary>
public static class PremiumSpendAttemptBoardGameEventFeatures
{
    public static class MainType
    {
        public const string BoardGameEvent = "board_game_event";
    }

    public static class SubType
    {
        public const string BuyDice = "buy_dice";
    }
}
