using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Brindlewood.Journeys.Shop;

/// <summary>A purchase whose call is on its way is not bought again; another thing's purchase of the same kind is.</summary>
public sealed class PendingPurchaseJourneys
{
    /// <summary>
    /// Two small homes go up at once, and the list of who works where shows each with its skip. With the question off,
    /// the first is clicked twice and the second a frame later, while the first's call is still on its way: both are
    /// finished with one call each, and charged no more than their prices on show. A purchase was known by what it is
    /// spent on alone, the skip of a small home's construction, and the second home's click did nothing.
    /// </summary>
    [Fact]
    public void Two_homes_skipped_a_frame_apart_both_finish_and_the_one_clicked_twice_is_charged_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (homes, first, second) = PurseCounterJourneys.TwoHomesToSkip(game);
        game.Picture("pending-two-homes");
        var gems = game.Amount(ResourceAmounts.Premium);
        var prices = game.FindAll($"wt_{homes[0].DefinitionId}/SkipButtonPremium").Sum(PriceOn);

        game.Calls.ForgetPaths();
        game.Calls.DelayReply(Skip, TimeSpan.FromSeconds(2));
        game.ClickAtTimes((0, first), (0.02, first), (0.04, second));
        game.WaitUntil(() => homes.All(home => !Building(game, home)), what: "both homes finished");
        game.Calls.Mend();
        game.WaitUntil(() => game.Get<INetworkGateway>().GetRequestQueueCount() == 0, what: "the skips' answers");
        game.Run(1);
        // One call for each home: the second click of the first went nowhere while its call was on its way.
        Assert.Equal(2, game.Calls.Paths.Count(path => path.Contains(Skip, StringComparison.Ordinal)));
        var spent = gems - game.Amount(ResourceAmounts.Premium);
        Assert.InRange(spent, homes.Length, prices);
        game.Restart();

        Assert.Equal(gems - spent, game.Amount(ResourceAmounts.Premium));
        Assert.All(homes, home => Assert.False(Building(game, home)));
    }

    private const string Skip = "/game/building/skip-construction";

    private static bool Building(Journey game, BuildingVO home) =>
        game.Current(home).ActiveConstruction is { Completed: false };

    private static long PriceOn(SceneObject button) =>
        long.Parse(Regex.Match(button.GetAllInChildren<Text>()[^1].Value, @"\d+$").Value, CultureInfo.InvariantCulture);
}
