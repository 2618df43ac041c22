/*
 * Feeds one card two kinds of bonus source and watches the host's error log: a daily boost must
 * pass silently, while an unsupported type must be reported and still show its bonus text.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Popups.Buildings;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Popups;

/// <summary>One line of the list of what makes up a bonus.</summary>
public sealed class SourceInfoViewCardTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_source_of_a_kind_the_card_does_not_know_is_reported_and_the_daily_boost_is_not()
    {
        var card = OnCanvas.Make<SourceInfoViewCard>(() => Widget<SourceInfoViewCard>(out _), game.Main);

        // The silent case goes first because logged errors accumulate; after the Uri the log would
        // no longer be empty.
        card.SetData(new DailyEconomyBoostComponent("daily_boost"), "+10%");
        Assert.Empty(Reported());

        card.SetData(new Uri("https://example.org"), "+5%");
        Assert.Equal(["Unknown entity type Uri"], Reported());
        Assert.Contains(card.Owner.GetAllInChildren<Text>(), text => text.Value == "+5%");
    }

    /// <summary>
    /// Filters by message, so unrelated errors do not disturb the count.
    /// </summary>
    private List<string> Reported() =>
        [.. game.Host.Errors.Select(entry => entry.Message).Where(text => text.Contains("Unknown entity type"))];
}
