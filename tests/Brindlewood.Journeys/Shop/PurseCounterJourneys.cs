using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Brindlewood.Journeys.Economy;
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
        var (homes, first, second) = TwoHomesToSkip(game);
        var gems = game.Amount(ResourceAmounts.Premium);
        Assert.Equal(gems, Shown(game));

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
        Assert.True(shown[0] <= gems);
        AssertCountsDown(shown, left);
    }

    /// <summary>
    /// Two small homes are skipped a frame apart, and the first one's price has risen on the server. Its refusal brings
    /// the whole state, from before both skips, and the counter took it as it stood: the second skip's gems came back
    /// until its own reply. Read every frame, the counter counts down to both prices, gives back the first one's, and
    /// shows nothing above what the second skip leaves after that.
    /// </summary>
    [Fact]
    public void A_refused_skip_s_whole_state_keeps_the_gems_of_the_skip_behind_it_spent()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (homes, first, second) = TwoHomesToSkip(game);
        var gems = game.Amount(ResourceAmounts.Premium);

        // The first skip is held on its way while its home's price rises on the server.
        game.Calls.Delay(Skip, TimeSpan.FromSeconds(2));
        game.ClickAtTimes((0, first));
        var shown = new List<long> { Shown(game) };
        var refused = homes.Single(home => !Building(game, home));
        RefusedPurchaseJourneys.RunsAnHourLonger(game, refused);
        game.ClickAtTimes((0, second));
        game.WaitUntil(
            () =>
            {
                shown.Add(Shown(game));
                return game.Sees("The price has changed") && game.Get<INetworkGateway>().GetRequestQueueCount() == 0;
            },
            what: "the refusal and the second skip's answer"
        );
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1 / 60f);
            shown.Add(Shown(game));
        }

        var left = game.Amount(ResourceAmounts.Premium);
        Assert.InRange(left, 0, gems - 1);
        Assert.Equal(left, shown[^1]);
        var lowest = shown.IndexOf(shown.Min());
        var figures = string.Join(", ", shown.Distinct());
        Assert.True(shown.Take(lowest + 1).Zip(shown.Skip(1)).All(pair => pair.Second <= pair.First), figures);
        Assert.True(shown.Skip(lowest).All(figure => figure <= left), $"The counter showed {figures}.");
        Assert.True(Building(game, refused), "The refused home is building again.");
        Assert.True(homes.Count(home => !Building(game, home)) == 1, "The other home is finished.");
    }

    private const string Skip = "/game/building/skip-construction";

    /// <summary>Two small homes go up at once, and the list of who works where shows each with its skip.</summary>
    /// <returns>The homes, and where their skips stand.</returns>
    internal static (BuildingVO[] Homes, Vector2 First, Vector2 Second) TwoHomesToSkip(Journey game)
    {
        // The city has room for one more small home: one goes, to make room for two.
        var sold = game.Building("smallHome").Id;
        game.Do(() => game.Get<IBuildingService>().SellBuilding(sold, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(1);
        BuildingVO[] homes = [game.Build("home", "smallHome"), game.Build("home", "smallHome")];
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true));
        game.Click("WorkersButton");
        game.Run(1);
        var skips = game.FindAll($"wt_{homes[0].DefinitionId}/SkipButtonPremium");
        Assert.Equal(2, skips.Count);
        return (homes, game.ScreenPointOf(skips[0]), game.ScreenPointOf(skips[1]));
    }

    /// <summary>The counter counts its way down to the figure left, never back up, and never below it.</summary>
    private static void AssertCountsDown(List<long> shown, long left)
    {
        var figures = string.Join(", ", shown.Distinct());
        Assert.True(shown.TrueForAll(figure => figure >= left), $"The counter showed {figures}.");
        Assert.True(shown.Zip(shown.Skip(1)).All(pair => pair.Second <= pair.First), $"The counter showed {figures}.");
    }

    private static bool Building(Journey game, BuildingVO home) =>
        game.Current(home).ActiveConstruction is { Completed: false };

    private static long Shown(Journey game, string counter = "PremiumView") =>
        long.Parse(
            Regex.Replace(
                game.Find(counter).GetInChildren<PlayerInfoResourceView>()!.GetInChildren<Text>()!.Value,
                @"\D",
                ""
            ),
            CultureInfo.InvariantCulture
        );
}
