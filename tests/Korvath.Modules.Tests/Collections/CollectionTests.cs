/*
 * Checks the collection helpers: a stable in-place sort, removal, merging, printing, a capped list
 * and comparison by elements. The sort is tested on random input against LINQ's OrderBy, which is
 * stable, while the others use small fixed examples.
 */
using CsCheck;

namespace Korvath.Modules.Tests.Collections;

public sealed class CollectionTests
{
    [Fact]
    public void The_in_place_sort_agrees_with_a_stable_sort_on_any_range() =>
        Gen.Select(Gen.Int[0, 6].Array[0, 150], Gen.Int[0, 5], Gen.Int[0, 5])
            .Sample(
                (keys, head, tail) =>
                {
                    // Seven possible keys over up to 150 items give many ties. The index kept
                    // beside each key shows whether tied items have changed places.
                    var items = keys.Index().ToList();
                    // Both bounds are clamped so that 0 <= from <= to <= Count. With 3 items, head
                    // 5 and tail 5, both become 3 and the range is empty.
                    var from = Math.Min(head, items.Count);
                    var to = Math.Max(from, items.Count - tail);
                    List<(int, int)> expected =
                    [
                        .. items[..from],
                        .. items[from..to].OrderBy(item => item.Item),
                        .. items[to..],
                    ];

                    // The subtraction cannot overflow, as keys lie between 0 and 6.
                    InPlaceStableSort<(int Index, int Item)>.Sort(items, (a, b) => a.Item - b.Item, from, to);

                    Assert.Equal(expected, items);
                }
            );

    [Fact]
    public void Removing_the_first_match_touches_nothing_when_none_matches()
    {
        List<int> numbers = [0, 1, 2];

        Assert.False(numbers.TryRemoveFirst(number => number > 5, out _));
        Assert.True(numbers.TryRemoveFirst(number => number > 0, out var removed));

        // Both 1 and 2 match, but only the earlier one goes.
        Assert.Equal(1, removed);
        Assert.Equal([0, 2], numbers);
    }

    [Fact]
    public void Adding_a_range_overwrites_nothing()
    {
        var target = new Dictionary<int, string> { [1] = "x" };
        target.AddRange(new Dictionary<int, string> { [1] = "y", [2] = "z" });
        Assert.Equal(["x", "z"], target.Values);
    }

    [Fact]
    public void Nested_collections_print_in_braces() =>
        Assert.Equal("1, {2, 3}, 4", new object[] { 1, new[] { 2, 3 }, 4 }.ToDeepString());

    /// <summary>
    /// The initializer calls Add for each number, so the fourth call pushes out the 1.
    /// </summary>
    [Fact]
    public void A_capped_list_drops_its_oldest_entry() =>
        Assert.Equal([2, 3, 4], new CapedSizeList<int>(3) { 1, 2, 3, 4 });

    /// <summary>
    /// Repeats are not counted: "aab" and "abb" are both three long and each letter occurs in the
    /// other, so they match.
    /// </summary>
    [Theory]
    [InlineData("ab", "ba", true)]
    [InlineData("aab", "abb", true)]
    [InlineData("a", "aa", false)]
    [InlineData("ab", "ac", false)]
    [InlineData("", "", true)]
    public void Same_elements_means_equal_counts_and_each_found_in_the_other(string list, string other, bool same) =>
        Assert.Equal(same, list.ToList().HasSameElements(other.ToList()));

    [Fact]
    public void A_key_gets_its_list_on_first_use_and_keeps_it()
    {
        var byKey = new Dictionary<string, List<int>>();

        var first = byKey.AddValueToList("k", 1);
        var second = byKey.AddValueToList("k", 2);

        Assert.Same(first, second);
        Assert.Equal([1, 2], byKey["k"]);
    }
}
