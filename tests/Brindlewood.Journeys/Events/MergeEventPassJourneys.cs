/*
 * Plays the merge event's pass, ranking and login gift through the game's own screens, by clicks
 * and waits on a Journey that holds a client and its server. Tests that need a filled step first
 * call ChieftainReady, which lays an order's items on the board, and later HandIn, which hands
 * that order in. Results are read on two sides: Pass, Standing and PassButton show what the client
 * holds, ServerRun what the server keeps. Restarts stand between steps so that state has to
 * outlive the running client. Message recorders are made before the click or time skip that they
 * watch.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>
/// The merge event's pass, ranking and login gift as a player meets them: the orders pay seals, the seals fill the
/// pass's steps and rank him among the world's people, the golden lane is bought in the pretend store, the gift is taken
/// once a day, and the pass pays what is left at the event's end.
/// </summary>
public sealed class MergeEventPassJourneys
{
    /// <summary>The pass's strip stands in the title band, clear of the trim along its lower edge.</summary>
    private static void StripLiesInTheTitleBand(Journey game)
    {
        // The band's trim, in units of the 2560×1440 canvas.
        const float Trim = 12;
        // The strip's parents are climbed until one is named Header. The climb also ends at the
        // root, so a strip outside a title band fails at the assertion below and not on a null
        // parent.
        var strip = game.Find("EventPassGrandPrizeView");
        var band = strip.Parent;
        while (band is not null && band.Name != "Header")
            band = band.Parent;
        Assert.NotNull(band);
        var (card, frame) = (
            strip.Require<Korvath.Engine.Ui.UiRect>().ScreenRect,
            band.Require<Korvath.Engine.Ui.UiRect>().ScreenRect
        );
        // The nearer of the two edges decides, and the margin turns negative when the strip sticks
        // out of the band.
        var margin = MathF.Min(card.YMin - frame.YMin, frame.YMax - card.YMax);
        // The trim shrinks with the screen's height: at 720 pixels it is 12 * 720 / 1440 = 6, at
        // 576 it is 4.8.
        var trim = Trim * game.Runtime.Screen.Size.Y / 1440;
        Assert.True(
            margin >= trim,
            $"The strip ({card}) reaches into the title band's edge ({frame}) by {trim - margin:0.0} px."
        );
    }

    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;
    private static readonly MergeEventTheme Market = MergeEvents.Market;

    /// <summary>
    /// One order is followed from an empty pass to a claimed step, with the button, the ranking and
    /// the server checked before and after each change.
    /// </summary>
    [Fact]
    public void An_order_pays_seals_that_fill_the_pass_and_move_the_ranking_and_the_step_is_claimed_on_the_pass()
    {
        using var game = Journey.Start(WithEvents);
        // The order is fetched before the restart and handed in after it. That works because
        // HandIn uses nothing of it but the OrderId, which has to be the same afterwards.
        var chieftain = ChieftainReady(game);
        game.Restart();
        MergeEventJourneys.OpenPanel(game);
        game.Run(0.5f);
        Assert.False(
            PassButton(game).IsCollectable,
            "The pass's button told of a step before any order was handed in."
        );

        game.Click("EventRankingButton");
        game.Find("EventRankingPopup");
        // The standing is null until the client has ranking data, so it is awaited before its
        // progress of zero is read.
        game.WaitUntil(() => Standing(game) is not null, what: "the ranking's standing");
        Assert.Equal(0, Standing(game)!.Value.Progress);
        Assert.Equal(Market.Brackets.Count, Standing(game)!.Value.Thresholds);
        game.Click("CloseButton");
        game.Settle();

        HandIn(game, chieftain);
        // The single order pays exactly one step's worth of seals, and the server's amount and the
        // client's pass must both show it. The later claim counts of 1 rest on this.
        Assert.Equal(PassEvents.PassStep, game.Server.Act(game.PlayerId, call => call.Amount(Market.Progress)));
        Assert.Equal(PassEvents.PassStep, Pass(game).State.Progress);
        Assert.True(PassButton(game).IsCollectable, "A step was reached and the pass's button said nothing.");
        // Both sizes have the same 16:9 shape, so what changes is the scale, and with it the trim
        // that the strip must keep clear of.
        foreach (var (width, height) in new[] { (1280, 720), (1024, 576) })
        {
            game.Resize(width, height);
            game.Run(0.5f);
            game.Picture($"merge-pass-panel-{width}");
            StripLiesInTheTitleBand(game);
        }
        // The first size is put back before the clicks and pictures that follow.
        game.Resize(1280, 720);
        game.Run(0.5f);

        game.Click("EventRankingButton");
        game.Find("EventRankingPopup");
        // A missing standing compares as unequal to the step, so the wait goes on through null as
        // well as through the old progress.
        game.WaitUntil(() => Standing(game)?.Progress == PassEvents.PassStep, what: "the ranking to move");
        game.Run(0.5f);
        game.Picture("merge-pass-ranking");
        game.CheckSizes();
        // The player's own card names its bracket no smaller than the others name theirs, beside his portrait.
        var titles = game.Find("EventRankingPopup")
            .GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value.EndsWith(" bracket", StringComparison.Ordinal))
            .ToLookup(text => text.Owner.Name == "TitleTextWithIcon");
        // A lookup gives an empty group for an absent key, so a popup without the player's own
        // title fails in Assert.Single. The others are checked for being present because Min has
        // no answer for an empty list.
        var (own, others) = (Assert.Single(titles[true]), titles[false].ToList());
        Assert.NotEmpty(others);
        Assert.True(
            own.ShownFontSize >= others.Min(title => title.ShownFontSize),
            $"'{own.Value}' reads at {own.ShownFontSize:0}, under the other brackets' titles."
        );
        game.Click("CloseButton");
        game.Settle();

        game.Click("EventPassButton");
        game.Find("EventPassPanel");
        game.Run(0.5f);
        game.Picture("merge-pass-pass-panel");
        game.CheckSizes();
        // The recorder has to exist before the click, or a reward shown at once would be missed.
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click("CollectAllRewardsButton");
        game.WaitUntil(() => shown.Count > 0, what: "the step's reward");
        game.Click("ContinueButton");
        // The claim is awaited on the server, since the reward on the screen does not prove that
        // the server has counted it.
        game.WaitUntil(() => ServerRun(game).PassClaimed == 1, what: "the server's claim");
        Assert.False(PassButton(game).IsCollectable, "The pass's button still told of a step claimed.");

        // After the restart the claimed step, the progress and the ranking are read again, which
        // catches anything that only the running client had known.
        game.Restart();
        Assert.Equal(1, Pass(game).State.RegularCheckpoint);
        Assert.Equal(PassEvents.PassStep, Pass(game).State.Progress);
        Assert.Equal(1, ServerRun(game).PassClaimed);
        MergeEventJourneys.OpenPanel(game);
        game.Click("EventRankingButton");
        game.Find("EventRankingPopup");
        game.WaitUntil(() => Standing(game)?.Progress == PassEvents.PassStep, what: "the ranking after the restart");
    }

    /// <summary>
    /// The golden lane is bought while no step is reached, so the order handed in afterwards makes
    /// both lanes of the first step due together.
    /// </summary>
    [Fact]
    public void The_golden_pass_from_the_pretend_store_pays_the_golden_lane_of_a_step_that_an_order_reaches()
    {
        using var game = Journey.Start(WithEvents);
        var chieftain = ChieftainReady(game);
        game.Restart();
        MergeEventJourneys.OpenPanel(game);
        game.Click("EventPassButton");
        game.Find("EventPassPanel");
        game.Run(0.5f);

        game.Click("BuyGoldPassButton");
        game.Find("SeasonPassPopup");
        game.Run(0.5f);
        game.Picture("merge-pass-golden-offer");
        game.Click("ConfirmationButton");
        game.Find("SuccessfulButton");
        game.Settle();
        game.Click("SuccessfulButton");
        // The purchase is awaited on the server first and then on the device, because the two
        // learn of it separately and the claim below needs both.
        game.WaitUntil(() => ServerRun(game).PassPremiumLane, what: "the golden lane's purchase");
        game.WaitUntil(() => Pass(game).State.PremiumLane, what: "the golden lane on the device");
        game.Settle();
        // The reward screen is closed only if it stands there; the journey does not depend on its
        // being shown.
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Settle();
        game.Click("CloseButton");
        game.Settle();

        HandIn(game, chieftain);
        // The currency is counted after the order is handed in, so the order's own rewards stay
        // out of the 10 expected from the golden lane.
        var tokens = game.Amount(Market.Currency);
        game.Click("EventPassButton");
        game.Find("EventPassPanel");
        game.Run(0.5f);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click("CollectAllRewardsButton");
        game.WaitUntil(() => shown.Count > 0, what: "the step's two rewards");
        // One collecting click yields one message with two rewards, the regular lane's and the
        // golden lane's.
        Assert.Equal(2, shown[0].Rewards.Count);
        game.Click("ContinueButton");
        // The server counts the lanes apart, so each has to stand at 1 after the same click.
        game.WaitUntil(() => ServerRun(game).PassPremiumClaimed == 1, what: "the server's golden claim");
        Assert.Equal(1, ServerRun(game).PassClaimed);
        game.Settle();
        game.Picture("merge-pass-golden-claimed");

        game.Restart();
        Assert.True(Pass(game).State.PremiumLane, "The golden lane went with the restart.");
        Assert.Equal(1, Pass(game).State.PremiumCheckpoint);
        // The golden lane's first step pays the event's currency.
        Assert.Equal(tokens + 10, game.Amount(Market.Currency));
    }

    /// <summary>
    /// The chest event runs beside the market with a gift of its own: the card offers the first gift left, and then the
    /// other's. It offered only the first event's, so that the market's was never shown while the chest event came first.
    /// </summary>
    [Fact]
    public void The_markets_login_gift_is_taken_once_a_day_and_a_skipped_day_brings_the_next()
    {
        using var game = Journey.Start(WithEvents);
        var claims = game.Record<InGameEventMessages.DailyLoginEventClaimed>();
        // The amount before the claim is the base for the first day's gift of 5.
        var tokens = game.Amount(Market.Currency);

        // The market's tab offers the market's own gift, before the chest event's that runs beside it.
        OpenGift(game);
        Assert.Equal(MergeEventJourneys.Running(game).GetLocalizedName(), game.TextOf("EventDailyLoginView/EventName"));
        game.Picture("merge-pass-daily-login");
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("merge-pass-daily-login-1024");
        game.Resize(1280, 720);
        game.Run(0.5f);
        // One claim must send one message, mark the market's gift as claimed and leave a claim
        // button on the card for the other event's gift.
        ClaimGift(game);
        Assert.Single(claims);
        Assert.True(MergeEventJourneys.Running(game).DailyLogin is { AlreadyClaimed: true });
        Assert.True(
            game.Sees("EventDailyLoginView/ClaimButton"),
            "The chest event's gift does not take the card next."
        );
        Assert.Equal(1, ServerRun(game).LoginClaimedDay);
        Assert.Equal(tokens + 5, game.Amount(Market.Currency));

        game.Restart();
        Assert.True(MergeEventJourneys.Running(game).DailyLogin is { AlreadyClaimed: true });
        // A day's skip must make the gift claimable again; the restart just before must not.
        game.SkipTime(TimeSpan.FromDays(1));
        Assert.True(MergeEventJourneys.Running(game).DailyLogin is { AlreadyClaimed: false });
        // The coins are counted before either event's second gift is taken, so both fall into the
        // sum compared at the end.
        var coins = game.Amount("coins");
        if (game.Sees("DailyOfferAnnouncementPopup"))
            game.Click("DailyOfferAnnouncementPopup/CloseButton");
        OpenGift(game);
        // The loop takes whichever gift the card offers until the market's own is claimed, so it
        // holds even if the chest event's gift comes first on the second day.
        while (MergeEventJourneys.Running(game).DailyLogin is { AlreadyClaimed: false })
        {
            ClaimGift(game);
        }
        Assert.Equal(2, ServerRun(game).LoginClaimedDay);
        // The second day's gift is coins, the chest event's as the market's.
        Assert.True(game.Amount("coins") >= coins + 800, $"{game.Amount("coins")} coins after {coins}");
    }

    /// <summary>Takes the gift that the card offers, and closes the reward that it shows.</summary>
    private static void ClaimGift(Journey game)
    {
        game.Click("EventDailyLoginView/ClaimButton");
        game.Settle();
        // The reward panel is handled only when the claim opened one.
        if (game.Sees("RewardPanel"))
            MergeEventJourneys.TakeRewards(game);
        game.Settle();
    }

    /// <summary>
    /// Picks the market's tab by its event id, so the card starts from that event, and fails if no
    /// claim button is there to be pressed.
    /// </summary>
    private static void OpenGift(Journey game)
    {
        game.Click("QuestButton");
        game.Click($"EventTab_{Market.Id}");
        game.Find("EventDailyLoginView/ClaimButton");
        game.Run(0.5f);
    }

    /// <summary>
    /// The step is reached and deliberately left unclaimed, so that the event's end has something
    /// to pay.
    /// </summary>
    [Fact]
    public void The_pass_closes_at_the_events_end_and_pays_the_step_reached_and_not_claimed()
    {
        using var game = Journey.Start(WithEvents);
        var chieftain = ChieftainReady(game);
        game.Restart();
        MergeEventJourneys.OpenPanel(game);
        HandIn(game, chieftain);
        game.Click("CloseButton");
        game.Settle();
        // The coins are counted after the order's rewards are taken, which leaves the payments at
        // the end as the difference.
        var coins = game.Amount("coins");
        var ended = game.Record<SeasonPassMessages.SeasonPassEventEnded>();

        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        // The skip is the time left plus a minute, so with three days to go it is three days and
        // one minute, and the clock lands past the end and not on it.
        game.SkipTime(MergeEventJourneys.Running(game).EndAt - clock.UtcNow + TimeSpan.FromMinutes(1));
        // Other events may end within the same skip, so the messages are sifted by the market's
        // id.
        game.WaitUntil(
            () => ended.Any(end => end.SeasonPassEventEndedVO.Event == Market.Id),
            what: "the market pass's end"
        );
        // Single also demands that the market's pass ended once: a second message for it would
        // throw.
        var pass = ended.Single(end => end.SeasonPassEventEndedVO.Event == Market.Id).SeasonPassEventEndedVO;
        Assert.Equal(Market.PassId, pass.DefinitionId);
        // One step was reached and the golden lane was not bought, hence one checkpoint and one
        // reward.
        Assert.Equal(1, pass.ReachedCheckpoint);
        Assert.Single(pass.ReceivedRewards);
        game.Settle();
        // The first step's 500 coins, besides the ranking's bracket.
        Assert.True(game.Amount("coins") >= coins + 500, $"{game.Amount("coins")} coins after {coins}");

        // The same amount after another restart shows that the payment at the end is not made
        // twice.
        var after = game.Amount("coins");
        game.Restart();
        Assert.Equal(after, game.Amount("coins"));
        Assert.False(
            game.Get<ISeasonPassDataProvider>().TryGetSeasonPassByEventType(Market.Id, out _),
            "The market's pass outlived its event."
        );
        // The seals are gone from the server too, so none are left over once the event has ended.
        Assert.Equal(0, game.Server.Act(game.PlayerId, call => call.Amount(Market.Progress)));
    }

    /// <summary>The chieftain's order, whose seals reach a step of the pass, with its items on the board.</summary>
    private static MergeEventItemOrderVO ChieftainReady(Journey game)
    {
        // Single throws if the group has no order or more than one, so a changed design shows here
        // at once.
        var order = MergeEventJourneys
            .Running(game)
            .MergeEventOrders.Single(slot => slot.GroupId == "MergeOrders_Chieftain");
        var costs = order
            .Complete.GetCosts(game.Get<Korvath.Game.Features.Costs.ICostDataProvider>())
            .OfType<MergeItemCostVO>()
            .ToList();
        // The items lie side by side in one row: the first cost goes to (0, 0), the second to (1,
        // 0). Costs that are not merge items were dropped above.
        MergeEventJourneys.Put(game, [.. costs.Select((cost, place) => (place, 0, cost.ItemId))]);
        return order;
    }

    /// <summary>
    /// Expects the event's panel to be open and the order payable. It returns once the rewards are
    /// closed and the interface takes clicks again, as a click made earlier could be lost to the
    /// restriction.
    /// </summary>
    private static void HandIn(Journey game, MergeEventItemOrderVO order)
    {
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click($"{order.OrderId}/CollectButton");
        game.WaitUntil(() => shown.Count > 0, what: "the order's rewards");
        MergeEventJourneys.TakeRewards(game);
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the board again");
        game.Settle();
    }

    /// <summary>
    /// Gives the client's view of the ranking as progress and number of brackets, or null while
    /// there is none, which the callers use as a sign to keep waiting.
    /// </summary>
    private static (long Progress, int Thresholds)? Standing(Journey game) =>
        game.Get<IInGameEventDataProvider>()
            .TryGetPlayerEventRankingAndThreshold(Market.RankingId, out var ranking, out var thresholds)
            ? (ranking.Progress, thresholds.Thresholds.Count)
            : null;

    private static EventPassButton PassButton(Journey game) => game.Find("EventPassButton").Get<EventPassButton>()!;

    /// <summary>
    /// Reads the client's pass afresh at each call, so a value from before a restart is not reused,
    /// and throws when the event has no pass.
    /// </summary>
    private static SeasonPassEventVO Pass(Journey game) =>
        game.Get<ISeasonPassDataProvider>().TryGetSeasonPassByEventType(Market.Id, out var pass)
            ? pass
            : throw new InvalidOperationException("The merge event has no pass.");

    /// <summary>
    /// Reads the server's own record of the market for this player, independent of what the client
    /// believes.
    /// </summary>
    private static EventRun ServerRun(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.State.Get<EventRun>(Market.Id));
}
