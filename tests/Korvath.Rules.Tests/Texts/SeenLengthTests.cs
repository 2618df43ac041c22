/*
 * Checks that SeenLength counts the characters a reader sees, not UTF-16 units, and that IsWithin
 * also bounds the units behind them.
 */
using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

public sealed class SeenLengthTests
{
    /// <summary>
    /// A thumb with its skin tone, a space and a flag count as 3.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Soup and bread on Sundays! 😀🎉", 29)]
    [InlineData("Cafe\u0301", 4)]
    [InlineData("👍🏽 🇩🇪", 3)]
    [InlineData("👨‍👩‍👧‍👦", 1)]
    [InlineData("🏴󠁧󠁢󠁳󠁣󠁴󠁿", 1)]
    public void A_text_is_as_long_as_the_characters_seen_in_it(string text, int length) =>
        Assert.Equal(length, SeenLength.Of(text));

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_limit_counts_seen_characters_and_a_character_holds_no_book(int max, bool within)
    {
        Assert.Equal(within, SeenLength.IsWithin("a😀b", 1, max));
        Assert.False(SeenLength.IsWithin("", 1, max));
        // A run of emoji joined to each other counts as one character, and may not grow without end.
        var run = "😀" + string.Concat(Enumerable.Repeat("\u200D😀", SeenLength.MostUnitsPerCharacter * max));
        Assert.Equal((1, false), (SeenLength.Of(run), SeenLength.IsWithin(run, 0, max)));
    }
}
