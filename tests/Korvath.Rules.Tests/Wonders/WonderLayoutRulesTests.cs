/*
 * Checks how a saved wonder layout is applied to the wonders now standing. Rearrange compares the
 * two and returns a plan: the ids that leave, and the places to fill in order. Arrangement goes
 * the other way and turns standing wonders into a layout.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Wonders;

namespace Korvath.Rules.Tests.Wonders;

public sealed class WonderLayoutRulesTests
{
    /// <summary>
    /// Builds the nested map from flat tuples. A slot named twice within one type makes
    /// ToDictionary throw, and a type without places has no key. The cast is needed because
    /// IReadOnlyDictionary is invariant in its value type.
    /// </summary>
    private static IReadOnlyDictionary<SlotType, IReadOnlyDictionary<int, string>> Layout(
        params (SlotType Type, int Slot, string Id)[] places
    ) =>
        places
            .GroupBy(place => place.Type)
            .ToDictionary(
                group => group.Key,
                group => (IReadOnlyDictionary<int, string>)group.ToDictionary(place => place.Slot, place => place.Id)
            );

    [Fact]
    public void Activating_a_layout_lets_the_left_out_go_then_moves_the_standing_before_the_stored_come_in()
    {
        StandingWonder[] active =
        [
            new("Camp", SlotType.Capital, 0),
            new("Stone", SlotType.Capital, 1),
            new("Nile", SlotType.Allied, 0),
        ];
        var layout = Layout(
            (SlotType.Capital, 0, "Granary"),
            (SlotType.Capital, 2, "Stone"),
            (SlotType.Allied, 0, "Nile")
        );

        var plan = WonderLayoutRules.Rearrange(active, layout);

        Assert.Equal(["Camp"], plan.Leaving);
        // Stone and Nile already stand, so they precede Granary although it is first in the
        // layout. Nile is listed even though its place is unchanged.
        Assert.Equal(
            [
                new LayoutPlace(SlotType.Capital, 2, "Stone"),
                new LayoutPlace(SlotType.Allied, 0, "Nile"),
                new LayoutPlace(SlotType.Capital, 0, "Granary"),
            ],
            plan.Places
        );
    }

    [Fact]
    public void An_empty_layout_sends_every_standing_wonder_away_and_a_saved_one_reads_as_they_stand()
    {
        StandingWonder[] active = [new("Camp", SlotType.Capital, 3), new("Nile", SlotType.Allied, 1)];

        Assert.Equal(["Camp", "Nile"], WonderLayoutRules.Rearrange(active, Layout()).Leaving);
        var saved = WonderLayoutRules.Arrangement(active);
        Assert.Equal(("Camp", "Nile"), (saved[SlotType.Capital][3], saved[SlotType.Allied][1]));
        var again = WonderLayoutRules.Rearrange(
            active,
            saved.ToDictionary(entry => entry.Key, entry => (IReadOnlyDictionary<int, string>)entry.Value)
        );
        Assert.Empty(again.Leaving);
    }

    /// <summary>
    /// The order counts from 0: 3 layouts with 2 free mean one was bought, so order 1 is next.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(3, 2, 1)]
    public void The_premium_layout_for_sale_is_the_one_of_the_layouts_bought_so_far(int layouts, int free, int order) =>
        Assert.Equal(order, WonderLayoutRules.NextPremiumOrder(layouts, free));
}
