namespace Korvath.Rules;

public static class JavaMath
{
    /// <summary>Rounds halves upward (2.5 to 3, -2.5 to -2). Saturates at the ends of the range; not-a-number is 0.</summary>
    public static long Round(double value) => double.ConvertToInteger<long>(Math.Floor(value + 0.5));
}
