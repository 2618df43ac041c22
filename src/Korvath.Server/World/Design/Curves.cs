namespace Korvath.Server.World.Design;

/// <summary>How the world's numbers grow.</summary>
public static class Curves
{
    private const double GrowthPerAge = 1.8;

    /// <summary>Coins and food of an age, relative to the Stone Age's.</summary>
    public static double Wealth(string age) =>
        Math.Pow(GrowthPerAge, Math.Max(0, Ages.OrderOf(age) - Ages.OrderOf(Ages.Stone)));

    /// <summary>Rounds to two significant digits, as a price tag would show it.</summary>
    public static long Tidy(double amount)
    {
        var step = Math.Pow(10, Math.Max(0, Math.Floor(Math.Log10(Math.Max(amount, 1))) - 1));
        return (long)(Math.Round(amount / step) * step);
    }
}
