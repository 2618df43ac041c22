namespace Korvath.Game.Features.Players;

/// <summary>How long ago a player was last seen.</summary>
public enum PlayerLastActivity
{
    Hidden,
    Short,
    Medium,
    Long,
    VeryLong,
}

public static class PlayerLastSeen
{
    public const int LastSeenMaxDaysShort = 2;
    public const int LastSeenMaxDaysMedium = 8;
    public const int LastSeenMaxDaysLong = 14;
}
