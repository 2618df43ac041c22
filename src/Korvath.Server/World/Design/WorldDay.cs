namespace Korvath.Server.World.Design;

/// <summary>
/// The world's day, which turns at one hour of UTC for everything daily alike: the daily bonus, the shop's offer and
/// limits of the day, the events' days, the daily boosts, the videos' daily counts and the wonders' daily bonuses.
/// </summary>
public static class WorldDay
{
    public const int TurnHour = 4;

    public static readonly TimeSpan Turn = TimeSpan.FromHours(TurnHour);

    /// <summary>The date that names the day the moment falls in: a moment before the turn belongs to the day before.</summary>
    public static DateTime DateOf(DateTime at) => DateTime.SpecifyKind((at - Turn).Date, DateTimeKind.Utc);

    /// <summary>The turn that began the day the moment falls in.</summary>
    public static DateTime StartOf(DateTime at) => DateOf(at) + Turn;

    /// <summary>The next turn after the moment.</summary>
    public static DateTime NextTurn(DateTime at) => StartOf(at).AddDays(1);
}
