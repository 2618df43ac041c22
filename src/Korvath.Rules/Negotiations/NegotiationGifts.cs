namespace Korvath.Rules.Negotiations;

/// <summary>What a negotiation asks as a gift.</summary>
public static class NegotiationGifts
{
    /// <summary>The amount times the factor in single precision, rounded down.</summary>
    public static long Factored(long amount, float factor) => (int)MathF.Floor(amount * factor);
}
