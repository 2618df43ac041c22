using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Brindlewood.Journeys.Shop;

/// <summary>The gem counter shows only figures that the calls on their way leave it at.</summary>
public sealed class PurseCounterJourneys
{
    /// <summary>
    /// Two small homes are skipped a frame apart, and the first skip's answer is held back. The counter, read every
    /// frame, counts down from the gems held to what both prices leave and no further, and never up. The first answer
    /// reports the purse as the server left it after the first skip, and the counter took it in place of its own
    /// figure, which had foreseen the second skip too: the gems of the second came back and vanished again.
    /// </summary>
    [Fact]
    public void Two_skips_on_their_way_never_bring_gems_back_to_the_counter()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var sold = game.Building("smallHome").Id;
        game.Do(() => game.Get<IBuildingService>().SellBuilding(sold, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(1);
        BuildingVO[] homes = [game.Build("home", "smallHome"), game.Build("home", "smallHome")];
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true));
        game.Click("WorkersButton");
        game.Run(1);
        var skips = game.FindAll($"wt_{homes[0].DefinitionId}/SkipButtonPremium");
        Assert.Equal(2, skips.Count);
        var gems = game.Amount(ResourceAmounts.Premium);
        Assert.Equal(gems, Shown(game));
        var (first, second) = (game.ScreenPointOf(skips[0]), game.ScreenPointOf(skips[1]));

        game.Calls.DelayReply(Skip, TimeSpan.FromSeconds(2));
        game.ClickAtTimes((0, first), (0.04, second));
        var shown = new List<long> { Shown(game) };
        game.WaitUntil(
            () =>
            {
                shown.Add(Shown(game));
                return homes.All(home => !Building(game, home));
            },
            what: "both homes finished"
        );
        game.Calls.Mend();
        game.WaitUntil(
            () =>
            {
                shown.Add(Shown(game));
                return game.Get<INetworkGateway>().GetRequestQueueCount() == 0;
            },
            what: "the skips' answers"
        );
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1 / 60f);
            shown.Add(Shown(game));
        }

        var left = game.Amount(ResourceAmounts.Premium);
        Assert.True(left < gems, "The skips cost gems.");
        Assert.Equal(left, shown[^1]);
        // The counter counts its way down to a new figure, never back up, and never below what the skips leave.
        var figures = string.Join(", ", shown.Distinct());
        Assert.True(shown.TrueForAll(figure => figure >= left && figure <= gems), $"The counter showed {figures}.");
        Assert.True(shown.Zip(shown.Skip(1)).All(pair => pair.Second <= pair.First), $"The counter showed {figures}.");
    }

    private const string Skip = "/game/building/skip-construction";

    private static bool Building(Journey game, BuildingVO home) =>
        game.Current(home).ActiveConstruction is { Completed: false };

    private static long Shown(Journey game) =>
        long.Parse(
            Regex.Replace(
                game.Find("PremiumView").Require<PlayerInfoResourceView>().GetInChildren<Text>()!.Value,
                @"\D",
                ""
            ),
            CultureInfo.InvariantCulture
        );
}
