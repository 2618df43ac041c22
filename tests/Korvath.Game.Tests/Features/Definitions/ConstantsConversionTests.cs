/*
 * Feeds constants records to ConstantsConverter and checks units, rarity keys and missing parts.
 * Each test starts from the complete record of Design.Constants(), changes the part it is about
 * and converts it through the local Convert helper. Faulty records must end in
 * InvalidDataException.
 */
using Korvath.Game.Features.Definitions.Loading;

namespace Korvath.Game.Tests.Features.Definitions;

public sealed class ConstantsConversionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private ConstantsDefinition Convert(ConstantsDefinitionDTO record) =>
        game.Get<ConstantsConverter>().ConvertConstantsDefinition(record);

    [Fact]
    public void Seconds_become_times_while_counts_stay_counts_and_rarities_are_read_in_any_case_or_by_number()
    {
        // The same 90 goes into both fields to show the difference: the interval becomes 90
        // seconds, the variance stays the number 90.
        var record = Design.Constants();
        (record.Incident.IncidentSpawnInterval, record.Incident.IncidentSpawnDelayVariance) = (90, 90);
        // The three spellings end as Rare, Epic and Legendary; "4" is the numeric value of
        // Legendary.
        record.Wonders.PromotionDropChances.Add(
            new Dictionary<string, double>
            {
                ["rare"] = 0.1,
                ["EPIC"] = 0.02,
                ["4"] = 0.005,
            }
        );

        var constants = Convert(record);

        Assert.Equal(
            (TimeSpan.FromSeconds(90), 90),
            (constants.IncidentConstants.IncidentSpawnInterval, constants.IncidentConstants.IncidentSpawnDelayVariance)
        );
        Assert.Equal(
            new Dictionary<Rarity, double>
            {
                [Rarity.Rare] = 0.1,
                [Rarity.Epic] = 0.02,
                [Rarity.Legendary] = 0.005,
            },
            constants.WondersConstants.PromotionDropChances
        );
    }

    /// <summary>
    /// A season pass left out gives a null list, while one that is present but empty gives a list
    /// of zero events.
    /// </summary>
    [Fact]
    public void The_season_pass_may_be_missing_and_then_has_no_list_at_all()
    {
        var without = Convert(Design.Constants());
        var record = Design.Constants();
        record.SeasonPass = new();

        Assert.Equal(
            (null, 0),
            (without.SeasonPassConstants.Events, Convert(record).SeasonPassConstants.Events?.Count)
        );
    }

    /// <summary>
    /// Every record carries one fault, so each refusal can be traced to it. "rare" and "Rare" are
    /// separate keys in the record but name one rarity, so neither chance may silently win.
    /// </summary>
    [Fact]
    public void Constants_without_a_required_record_or_with_a_rarity_strange_or_named_twice_are_refused()
    {
        var withoutFriends = Design.Constants();
        withoutFriends.Friends = null;
        var withoutRuntime = Design.Constants();
        withoutRuntime.Wonders.PromotionRuntime = null;
        var strangeRarity = Design.Constants();
        strangeRarity.Wonders.PromotionDropChances["mythic"] = 0.5;
        var rarityTwice = Design.Constants();
        (rarityTwice.Wonders.PromotionDropChances["rare"], rarityTwice.Wonders.PromotionDropChances["Rare"]) = (
            0.1,
            0.2
        );

        Assert.Throws<InvalidDataException>(() => Convert(withoutFriends));
        Assert.Throws<InvalidDataException>(() => Convert(withoutRuntime));
        Assert.Throws<InvalidDataException>(() => Convert(strangeRarity));
        Assert.Throws<InvalidDataException>(() => Convert(rarityTwice));
    }

    /// <summary>
    /// These keys need a stricter check than Enum.Parse, which accepts undefined numbers such as 5
    /// or -1 and reads "Rare, Epic" as a combined value.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("Rarity_LEGENDARY")]
    [InlineData("Rare, Epic")]
    public void A_chance_keyed_by_a_number_no_rarity_has_or_a_list_of_rarities_names_no_rarity(string key)
    {
        var constants = Design.Constants();
        constants.Wonders.PromotionDropChances[key] = 0.1;

        Assert.Throws<InvalidDataException>(() => Convert(constants));
    }
}
