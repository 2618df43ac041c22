/*
 * Keeps ids 0 to 63 in Low and 64 to 127 in High, so id 70 is bit 6 of High.
 */
namespace Korvath.Engine.Entities;

/// <summary>A set of up to 128 component kinds, as the bits of two words.</summary>
internal record struct ComponentMask(ulong Low, ulong High)
{
    /// <summary>
    /// Callers must keep ids below this, since the methods do not check them.
    /// </summary>
    public const int Capacity = 128;

    public readonly bool Contains(int id) => id < 64 ? (Low & 1UL << id) != 0 : (High & 1UL << (id - 64)) != 0;

    public void Add(int id)
    {
        if (id < 64)
            Low |= 1UL << id;
        else
            High |= 1UL << (id - 64);
    }

    public void Remove(int id)
    {
        if (id < 64)
            Low &= ~(1UL << id);
        else
            High &= ~(1UL << (id - 64));
    }

    /// <summary>
    /// An empty other is contained in every mask here, whereas ContainsAny returns false for it.
    /// </summary>
    public readonly bool ContainsAll(ComponentMask other) =>
        (Low & other.Low) == other.Low && (High & other.High) == other.High;

    public readonly bool ContainsAny(ComponentMask other) => (Low & other.Low) != 0 || (High & other.High) != 0;
}
