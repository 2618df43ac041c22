namespace Korvath.Server.World.Design;

/// <summary>How the world's numbers grow.</summary>
public static class Curves
{
    public const double GrowthPerAge = 1.8;

    /// <summary>Coins and food of an age, relative to the Stone Age's.</summary>
    public static double Wealth(string age) => Math.Pow(GrowthPerAge, AgesAfterStone(age));

    /// <summary>How many times longer than in the Stone Age things take.</summary>
    public static int Patience(string age) =>
        AgesAfterStone(age) switch
        {
            0 => 1,
            1 => 3,
            var later => 3 + later,
        };

    /// <summary>Prices outgrow yields, because a later age lasts longer and its city has more homes.</summary>
    public static double Dearness(string age) => Wealth(age) * Math.Sqrt(Patience(age));

    /// <summary>The points at which a building of the age is as happy as it can be.</summary>
    public static int FullHappiness(string age) => 40 + (20 * AgesAfterStone(age));

    /// <summary>At a point a minute, the first three ages take about half an hour, an hour and a half, and two hours.</summary>
    public static int ResearchPoints(string age, int column) =>
        AgesAfterStone(age) switch
        {
            0 => 2 + (column / 4),
            var later => 2 + (2 * later) + column,
        };

    /// <summary>Rounds to two significant digits, as a price tag would show it.</summary>
    public static long Tidy(double amount)
    {
        var step = Math.Pow(10, Math.Max(0, Math.Floor(Math.Log10(Math.Max(amount, 1))) - 1));
        return (long)(Math.Round(amount / step) * step);
    }

    private static int AgesAfterStone(string age) => Math.Max(0, Ages.OrderOf(age) - Ages.OrderOf(Ages.Stone));
}
