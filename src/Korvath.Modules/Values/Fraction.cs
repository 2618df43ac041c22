/*
 * Keeps a numerator and denominator as given, unreduced, so 1/2 and 2/4 are unequal although both
 * give 0.5.
 */
namespace Korvath.Modules.Values;

public record struct Fraction
{
    public Fraction(int numerator, int denominator)
    {
        if (denominator == 0)
            throw new ArgumentOutOfRangeException(nameof(denominator), "Division by zero.");

        Numerator = numerator;
        Denominator = denominator;
    }

    public int Numerator { get; set; }

    public int Denominator { get; set; }

    /// <summary>
    /// The cast comes before the division; integers would make 1/2 zero.
    /// </summary>
    public readonly float GetQuotient() => (float)Numerator / Denominator;

    public override readonly string ToString() => FormattableString.Invariant($"{Numerator}/{Denominator}");
}
