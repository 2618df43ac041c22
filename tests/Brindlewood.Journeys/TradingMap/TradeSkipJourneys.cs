using Korvath.Game.Features.TradingCultures;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.TradingCultures;
using static Brindlewood.Journeys.TradingMap.TradingMapJourneys;

namespace Brindlewood.Journeys.TradingMap;

/// <summary>
/// The skips of the trading coast, each through the button that a player clicks: a post's unlock and its upgrade on the
/// map, an enhancement's construction in the post's panel, and an expedition on the map.
/// </summary>
public sealed class TradeSkipJourneys
{
    /// <summary>
    /// The click spends the price on show, with the question on or off; short of gems the skip says how many more it
    /// needs and leads to the shop, and the work runs on.
    /// </summary>
    [Theory]
    [InlineData("unlock", true, false)]
    [InlineData("unlock", false, true)]
    [InlineData("upgrade", false, false)]
    [InlineData("upgrade", true, true)]
    [InlineData("enhancement", true, false)]
    [InlineData("enhancement", false, true)]
    [InlineData("expedition", false, false)]
    [InlineData("expedition", true, true)]
    public void A_skip_of_the_coast_spends_its_price_on_show_and_short_of_gems_leads_to_the_shop(
        string skip,
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Start(skip, out var button, out _);

        var bought = game.SkipsAtItsPrice(button, ask, shortOfGems, $"trade-skip-short-of-gems-{skip}");

        Assert.Equal(!bought, Running(game, skip));
    }

    [Theory]
    [InlineData("unlock")]
    [InlineData("upgrade")]
    [InlineData("enhancement")]
    [InlineData("expedition")]
    public void A_skip_of_the_coast_whose_time_ends_under_its_question_lapses_in_words(string skip)
    {
        using var game = Start(skip, out var button, out var ends);

        game.SkipLapsesAtItsEnd(button, ends);
    }

    /// <summary>The work that the skip finishes, under way; its skip button and when it ends.</summary>
    private static Journey Start(string skip, out string button, out DateTime ends)
    {
        var game = skip switch
        {
            "unlock" => StartAnUnlock(),
            "upgrade" => StartAnUpgrade(),
            "enhancement" => StartAnEnhancement(),
            "expedition" => StartAnExpedition(),
            _ => throw new ArgumentOutOfRangeException(nameof(skip), skip, null),
        };
        try
        {
            (button, ends) = skip switch
            {
                "enhancement" => ("slot2/SkipButtonPremium", Enhancement(game)!.Construction!.CompletionTime),
                "expedition" => ($"{SaltCoast.ExpansionId(1)}/SkipButton", ExpeditionEnd(game)),
                _ => ($"{Apricots}/SkipButton", Hub(game).ActiveUpgrade!.CompletionTime),
            };
            game.Find(button);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>The apricot post is paid for in full, and its unlock begins.</summary>
    private static Journey StartAnUnlock()
    {
        var game = Journey.Start(HarbourAge);
        OpenThePost(game);
        Pay(game, "coins", 800);
        Pay(game, "food", 600);
        Assert.NotNull(Hub(game).ActiveUpgrade);
        return game;
    }

    /// <summary>The apricot post, at its first level, goes up to its second.</summary>
    private static Journey StartAnUpgrade()
    {
        var game = StartAtThePost(level: 1, _ => { });
        game.Click("TradingCultureContextPanel/upgradeTabView");
        game.Run(0.5f);
        game.Click("TradingCultureContextPanel/upgradeButton");
        game.Run(1);
        // The post stands at the coast's left end, its marker under the event's button: the player draws the map aside.
        var screen = (Vector2)game.Runtime.Screen.Size;
        game.Drag(screen * new Vector2(0.5f, 0.8f), screen * new Vector2(0.8f, 0.8f));
        game.Run(1);
        game.Picture("trade-skip-upgrade");
        Assert.NotNull(Hub(game).ActiveUpgrade);
        return game;
    }

    /// <summary>The lighthouse goes up in the second slot of the post, whose panel stays open.</summary>
    private static Journey StartAnEnhancement()
    {
        var game = TradingMapJourneys.BuildTheLighthouse(shells: 500);
        Assert.NotNull(Enhancement(game)?.Construction);
        return game;
    }

    /// <summary>The coast's second expedition sets out from the map.</summary>
    private static Journey StartAnExpedition()
    {
        var game = Journey.Start(HarbourAge);
        OpenMap(game);
        CloseStory(game);
        game.Click($"{SaltCoast.ExpansionId(1)}/ExpeditionBadgeButton");
        game.Run(1);
        game.Click("TradingExpansionPopup/unlockButton");
        game.Run(1);
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);
        return game;
    }

    private static DateTime ExpeditionEnd(Journey game)
    {
        var expedition = Expansion(game, 1);
        return expedition.StartedAt.AddSeconds(expedition.GetExpeditionComponent()!.Duration);
    }

    private static TradingCultureHubEnhancementVO? Enhancement(Journey game) =>
        game.Get<TradingCultureModel>().HubEnhancements.Values.SingleOrDefault();

    /// <summary>Whether the skipped work still runs, as the game holds it after a restart.</summary>
    private static bool Running(Journey game, string skip) =>
        skip switch
        {
            "enhancement" => Enhancement(game)!.IsUnderConstruction,
            "expedition" => Expansion(game, 1).State == TradingCultureExpansionState.InProgress
                && !Expansion(game, 1).IsFinished(game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow),
            _ => Hub(game).ActiveUpgrade is { Completed: false },
        };
}
