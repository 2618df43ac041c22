namespace Korvath.Server.Features.Roster;

/// <summary>A player's points, which grow with his age and with the days he has played.</summary>
public static class Scores
{
    /// <summary>What reaching an age is worth in the Stone Age's points; later ages follow its wealth.</summary>
    private const double PointsOfAnAge = 1200;

    /// <summary>How much a month of play adds, in the points of the player's age.</summary>
    private const double PointsPerMonth = 400;

    private const double DaysPerMonth = 30;

    public static long Of(PlayerDTO player, DateTime now)
    {
        var days = Math.Max(0, (now - (player.RegistrationDate?.ToDateTime() ?? now)).TotalDays);
        var age = player.CurrentAge.Length == 0 ? Ages.Dawn : player.CurrentAge;
        var wealth = Curves.Wealth(age);
        return (long)Math.Round((Ages.OrderOf(age) * PointsOfAnAge + days / DaysPerMonth * PointsPerMonth) * wealth);
    }
}
