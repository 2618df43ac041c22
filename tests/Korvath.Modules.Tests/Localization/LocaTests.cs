/*
 * Checks how keys, counts, durations and numbers become text. Define puts forms under a key in the
 * fixture's table and Loca reads them back, directly or through helpers that build the key from an
 * id. Numbers passed as parameters go through the same shortening that NumberLocalization offers
 * on its own. Expected strings depend on the current culture, which one test replaces.
 */
using System.Globalization;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Tests.Localization;

public sealed class LocaTests : LocalizationFixture
{
    [Theory]
    [InlineData(-1, "one")]
    [InlineData(0, "one")]
    [InlineData(1, "one")]
    [InlineData(2, "two")]
    [InlineData(3, "many")]
    [InlineData(9, "many")]
    public void The_count_picks_the_form(int count, string expected)
    {
        // Up to 1 the first form is used, at 2 the second, and from 3 on the last.
        Define("Key", "one", "two", "many");
        Assert.Equal(expected, Loca.GetText("Key", count));
    }

    [Fact]
    public void A_missing_or_broken_text_still_shows_something()
    {
        // A key without forms, and one that needs two parameters but gets one. The first shows its
        // key and the second its raw text.
        Define("Formless");
        Define("Broken", "{0} and {1}");
        List<string> missing = [];
        Service.KeyMissing += missing.Add;

        Assert.Equal("Absent", Loca.GetText("Absent"));
        Assert.Null(Loca.GetTextOrNull("Optional"));
        Assert.Equal("Formless", Loca.GetText("Formless"));
        Assert.Equal("{0} and {1}", Loca.GetText("Broken", [1]));
        // Only "Absent" is reported: the optional lookup stays silent, and a key without forms
        // counts as present.
        Assert.Equal(["Absent"], missing);
    }

    [Fact]
    public void Definition_ids_become_keys()
    {
        Define("Base.Buildings.hut_Name", "Hut", "Huts");
        Define("Base.QuestlineEvents.fair_Name", "Harvest Fair");

        // Here 2 gives the first form and 3 the second, so this number is not the one by which
        // GetText counts.
        Assert.Equal(("Hut", "Huts"), (Loca.GetBuildingName("hut", 2), Loca.GetBuildingName("hut", 3)));
        // An empty id becomes "default"; as nothing is defined for it, the key itself is shown.
        Assert.Equal("Base.Buildings.default_Name", Loca.GetBuildingName(""));
        Assert.Equal("Base.Resources.GOOD_wood_Name", Loca.GetResourceName("GOOD|wood"));
        // The part before the first dot is dropped and later dots stay.
        Assert.Equal("Base.Relics.b.c_Name", Loca.GetRelic("a.b.c"));
        Assert.Equal("Base.TreasureHuntDifficultiesPopup.Officer", Loca.GetTreasureHuntDifficultyName(4));
        Assert.Equal("Harvest Fair", Loca.GetInGameEventName("fair"));
        Assert.Null(Loca.GetInGameEventName("none"));
    }

    [Theory]
    [InlineData(0, "0s", "0m 00s", "0s", "just now")]
    [InlineData(59.2, "1m", "1m 00s", "1m 0s", "just now")]
    [InlineData(125, "2m 5s", "2m 05s", "2m 5s", "2m ago")]
    [InlineData(3600, "1h", "1h 00m", "1h 0m 0s", "1h 0m ago")]
    [InlineData(3725, "1h 2m", "1h 02m", "1h 2m 5s", "1h 2m ago")]
    [InlineData(93_600, "1d", "1d 2h", "1d 2h 0m 0s", "1d 2h ago")]
    public void Durations_round_up_to_seconds(
        double seconds,
        string brief,
        string verbose,
        string military,
        string elapsed
    )
    {
        // 59.2 seconds round up to 60 and read "1m", while the elapsed form still says "just now".
        // 93,600 seconds are 26 hours, so one day and two hours.
        var time = TimeSpan.FromSeconds(seconds);
        Assert.Equal(
            (brief, verbose, military, elapsed),
            (Loca.GetTime(time), Loca.GetTime(time, true), Loca.GetMilitaryTime(time), Loca.GetElapsedTime(time))
        );
    }

    [Theory]
    [InlineData(99_999, "99,999")]
    [InlineData(100_000, "100.00K")]
    [InlineData(999_999, "999.99K")]
    [InlineData(-150_000, "-150.00K")]
    [InlineData(1_150_000L, "1.15M")]
    [InlineData(1_234_567_890_123, "1.23T")]
    [InlineData(long.MinValue, "-9,223,372.03T")]
    [InlineData(0.29, "0.29")]
    [InlineData(0.29f, "0.29")]
    [InlineData(-0.001, "0")]
    [InlineData(1234.5678, "1234.56")]
    [InlineData(123_456.7f, "123.45K")]
    public void Numbers_are_cut_and_the_parameters_left_alone(object number, string expected)
    {
        // Shortening starts at 100,000 and cuts digits instead of rounding, so 999,999 stays below
        // 1000K. Plain cutting would spoil 0.29, because 0.29 * 100 is slightly under 29 in
        // binary. The smallest long has no positive counterpart, and -0.001 must lose its sign
        // along with its digits.
        Define("Key", "{0}");
        object[] parameters = [number];

        Assert.Equal(expected, Loca.GetText("Key", parameters));
        // The caller's array must keep its own boxed number and not receive the formatted string.
        Assert.Same(number, parameters[0]);
    }

    [Fact]
    public void Signs_fractions_and_separators()
    {
        Assert.Equal("1.9M", NumberLocalization.ToSimpleValue(1_999_999, isSimpleDecimal: true));
        Assert.Equal(
            ("+5%", "-5%"),
            (NumberLocalization.ToAddedPercentage(5), NumberLocalization.ToAddedPercentage(-5))
        );
        // This takes a fraction, 0.125 for 12.5%, whereas ToAddedPercentage takes whole per cent.
        Assert.Equal("12.5%", NumberLocalization.ToPercentage(0.125, 1));

        // Swaps the two separators, so a hard-coded comma or point would show. It comes last
        // because the checks above expect a decimal point.
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat = { NumberGroupSeparator = ".", NumberDecimalSeparator = "," },
        };
        Assert.Equal("1.200/123,45K", NumberLocalization.ToProgress(1200, 123_456));
    }

    /// <summary>
    /// The last digit picks the ending unless the last two are 11, 12 or 13: 21 gives "21st", but
    /// 111 gives "111th".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(102, "102nd")]
    [InlineData(111, "111th")]
    public void Places_read_as_ordinals(long place, string expected) =>
        Assert.Equal(expected, NumberLocalization.ToOrdinal(place));
}
