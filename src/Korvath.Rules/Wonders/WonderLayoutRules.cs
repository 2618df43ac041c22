using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Wonders;

/// <summary>
/// The rules of the wonders' saved layouts, which the client predicts and the server decides: which wonders leave
/// their slots when a layout is activated, in which order the others take theirs, and what a bought layout is.
/// </summary>
public static class WonderLayoutRules
{
    /// <summary>The longest name a layout may have.</summary>
    public const int LongestName = 24;

    /// <summary>A wonder is in a layout when the layout has it in any slot of its slot type.</summary>
    public static bool IsWonderInLayout(
        IReadOnlyDictionary<SlotType, IReadOnlyDictionary<int, string>> layout,
        SlotType slotType,
        string wonderDefinitionId
    ) => layout.TryGetValue(slotType, out var slots) && slots.Values.Contains(wonderDefinitionId);

    /// <summary>
    /// How the standing wonders become the layout's. First the standing wonders that the layout leaves out go, in the
    /// order of <paramref name="active"/>. Then the layout's wonders take their slots: those that stand already first,
    /// in the layout's order, so that they trade places among themselves and only then free the slots that the
    /// layout's stored wonders come into. A layout with no wonder and no slot twice ends as it reads.
    /// </summary>
    public static Rearrangement Rearrange(
        IReadOnlyList<StandingWonder> active,
        IReadOnlyDictionary<SlotType, IReadOnlyDictionary<int, string>> layout
    )
    {
        List<string> leaving =
        [
            .. active
                .Where(wonder => !IsWonderInLayout(layout, wonder.SlotType, wonder.DefinitionId))
                .Select(wonder => wonder.DefinitionId),
        ];
        var standing = active.Select(wonder => wonder.DefinitionId).Except(leaving).ToHashSet();
        List<LayoutPlace> places =
        [
            .. layout
                .OrderBy(entry => entry.Key)
                .SelectMany(entry =>
                    entry
                        .Value.OrderBy(slot => slot.Key)
                        .Select(slot => new LayoutPlace(entry.Key, slot.Key, slot.Value))
                ),
        ];
        return new(
            leaving,
            [
                .. places.Where(place => standing.Contains(place.DefinitionId)),
                .. places.Where(place => !standing.Contains(place.DefinitionId)),
            ]
        );
    }

    /// <summary>The standing wonders as a layout keeps them: by slot type, each slot's wonder.</summary>
    public static Dictionary<SlotType, Dictionary<int, string>> Arrangement(IEnumerable<StandingWonder> active) =>
        active
            .GroupBy(wonder => wonder.SlotType)
            .ToDictionary(
                group => group.Key,
                group => group.ToDictionary(wonder => wonder.Slot, wonder => wonder.DefinitionId)
            );

    /// <summary>Which premium layout is for sale now: the one whose order counts the layouts bought so far.</summary>
    public static int NextPremiumOrder(int layouts, int freeLayouts) => layouts - freeLayouts;

    /// <summary>A new layout is named after its slot, as the free ones are.</summary>
    public static string DefaultName(int slot) => slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A wonder that stands in a slot now.</summary>
public sealed record StandingWonder(string DefinitionId, SlotType SlotType, int Slot);

/// <summary>A slot of a layout and the wonder that it holds.</summary>
public sealed record LayoutPlace(SlotType SlotType, int Slot, string DefinitionId);

/// <summary>What activating a layout does: who leaves, then who goes where, in that order.</summary>
public sealed record Rearrangement(IReadOnlyList<string> Leaving, IReadOnlyList<LayoutPlace> Places);
