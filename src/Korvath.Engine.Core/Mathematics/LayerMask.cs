/*
 * Keeps one bit a layer in an int, so sets combine with plain bitwise operators.
 */
namespace Korvath.Engine;

/// <summary>A set of the 32 layers, which chooses what a camera draws or a ray hits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(~0);
    public static LayerMask None => default;

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers)
            bits |= 1 << layer;
        return new LayerMask(bits);
    }

    /// <summary>
    /// The int is taken as bits, not as a layer number: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    /// <summary>
    /// Layer 31 is the sign bit, so the test must be against zero, not for a positive result.
    /// </summary>
    public bool Contains(int layer) => (Bits & 1 << layer) != 0;
}
