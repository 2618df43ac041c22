/*
 * Plays purchases on the chest event panel in a headless game and checks the request, the stock,
 * the input lock and the reward popup. The constructor starts the recorders and sets up
 * definitions, player, event and season pass. A test then calls Own, Open and Claim in that order,
 * because the panel must be open before a chest's button can be found. After that it moves the
 * host forward itself and reads the recorded messages, so the outcome depends on how far the host
 * has run.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Panels.Events.Chests;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>A chest bought on the panel: what it costs, what is sent, and how the interface is held meanwhile.</summary>
public sealed class ChestEventPanelTests : IDisposable
{
    /// <summary>
    /// Links the event that is received with the season pass, whose EventType must name the same
    /// event.
    /// </summary>
    private const string EventId = "Event_Lanterns";
    /// <summary>
    /// Goes into the constants the game reads and is also the amount expected in the request, so
    /// both follow one value.
    /// </summary>
    private const int MultiPurchaseAmount = 10;

    private readonly GameFixture game = new();
    /// <summary>
    /// Holds queued requests of whatever kind; Opened picks the chest purchases out of them.
    /// </summary>
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;
    private readonly List<RewardMessages.ShowReceivedRewards> shownRewards;

    public ChestEventPanelTests()
    {
        // Record hands back a list that goes on filling, so the tests read the same list after
        // each action.
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        shownRewards = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Define(
            Design.Resource("lanterns"),
            Design.Resource("lantern_light"),
            Design.Resource("coins"),
            Constants()
        );
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        ReceiveEvent();
        game.Get<ISeasonPassService>().UpdateEvent(Pass());
    }

    public void Dispose() => game.Dispose();

    private IUiService Ui => game.Get<IUiService>();
    private IResourcesDataProvider Stock => game.Get<IResourcesDataProvider>();
    /// <summary>
    /// Taken from the host's clock, so the event and the pass begin at the game's own present.
    /// </summary>
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;
    private bool IsUiInteractable => game.Get<InputRestrictionModel>().AreUiObjectsInteractable;

    /// <summary>
    /// Built again on each read, so it reflects the calls queued up to that moment.
    /// </summary>
    private List<OpenChestEventChestRequest> Opened =>
        [.. calls.Select(call => call.NetworkCall.Body).OfType<OpenChestEventChestRequest>()];

    [Fact]
    public void A_claim_holds_the_game_except_for_its_rewards_and_frees_it_once_the_chests_are_back()
    {
        // A small chest costs 2 lanterns here, so one claim takes 5 down to 3.
        Own(5);
        Open();

        Claim();

        // The request and the payment are checked before the host moves on: both must happen
        // within the click, without waiting for the rewards.
        Assert.Equal([1], Opened.Select(open => open.Amount));
        Assert.Equal(3, Stock.GetResourceAmount("lanterns"));
        game.Host.RunUntil(() => shownRewards.Count > 0, withinSeconds: 10);
        // Only the reward popup is to be handled meanwhile.
        Assert.True(IsUiInteractable);
        Assert.False(shownRewards[0].SkipToOverview);

        // Calls what the popup would call on closing. One step later the lock must be back, and it
        // holds until the chests have been refilled.
        shownRewards[0].OnCloseCallback!();
        game.Host.Step();
        Assert.False(IsUiInteractable);
        game.Host.RunUntil(() => IsUiInteractable, withinSeconds: 10);
        // A second request here would mean that the refill had bought again.
        Assert.Single(Opened);
        // The refilled chest nods through a clip of its own view.
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("has no clip"));
    }

    [Fact]
    public void The_multiple_switch_buys_ten_in_one_call_and_shows_them_as_an_overview()
    {
        // Ten chests at 2 lanterns cost 20, which leaves 5 of the 25.
        Own(25);
        Open();
        game.Host.Runtime.Scenes.FindAll<EventMultiPurchaseView>().Single().OnMultiPurchaseButtonClicked();

        Claim();
        game.Host.RunUntil(() => shownRewards.Count > 0, withinSeconds: 10);

        // One request that carries the amount ten, not ten requests of one.
        Assert.Equal([MultiPurchaseAmount], Opened.Select(open => open.Amount));
        Assert.Equal(5, Stock.GetResourceAmount("lanterns"));
        Assert.True(shownRewards[0].SkipToOverview);
    }

    /// <summary>
    /// Ten chests bring ten points: past a step of 8 the bar fills that step whole before the rewards, though they land
    /// on 2 of the next step of 20; within a step of 20 it shows 10.
    /// </summary>
    [Theory]
    [InlineData(8, "8/8 done")]
    [InlineData(20, "10/20")]
    public void A_claim_that_reaches_its_step_fills_the_bar_before_the_rewards(long firstStep, string shownAtRewards)
    {
        // The two patterns differ by the word "done", so the bar's text shows which one was used:
        // the full step reads "8/8 done", the partly filled one "10/20". They are registered
        // before the service is initialised and before the panel opens.
        BuiltInResources.Current.Register(
            "Localization/en_DK",
            () =>
                LocalizationDataCollection.From([
                    new("Base.Numbers.Progress", ["{0}/{1}"]),
                    new("Base.Numbers.ProgressWithIcon", ["{0}/{1} done"]),
                ])
        );
        LocalizationService.Instance.Init(Locale.en_DK, [Locale.en_DK], new KeyedLocalizationLoader());
        LocalizationService.Instance.Switch(Locale.en_DK);
        // Replaces the constructor's pass, which has no steps. With two steps the id becomes 3
        // instead of 1, so it counts as another season.
        game.Get<ISeasonPassService>().UpdateEvent(Pass(firstStep, 20));
        Own(25);
        Open();
        game.Host.Runtime.Scenes.FindAll<EventMultiPurchaseView>().Single().OnMultiPurchaseButtonClicked();

        Claim();
        // The bar fills first, and the rewards wait for it.
        game.Host.Run(0.3f);
        Assert.Empty(shownRewards);
        game.Host.RunUntil(() => shownRewards.Count > 0, withinSeconds: 10);

        // Inactive bars are left out, and Single fails unless exactly one active bar remains.
        var bar = game
            .Host.Runtime.Scenes.FindAll<ShaderFillProgressView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        Assert.Equal(shownAtRewards, bar.Owner.GetInChildren<Korvath.Engine.Ui.Text>()!.Value);
    }

    [Fact]
    public void Short_of_currency_the_shop_opens_and_nothing_is_claimed()
    {
        // Enough for two single chests, but the switch to ten raises the price to 20, so the claim
        // must stop before it sends, pays or locks anything.
        Own(5);
        Open();
        game.Host.Runtime.Scenes.FindAll<EventMultiPurchaseView>().Single().OnMultiPurchaseButtonClicked();

        Claim();

        Assert.Empty(Opened);
        Assert.Equal(5, Stock.GetResourceAmount("lanterns"));
        Assert.True(IsUiInteractable);
        game.Host.Run(0.5f);
        Assert.Contains(
            game.Host.Runtime.Scenes.FindAll<InGameEventShopPopupPresenter>(),
            shop => shop.Owner.IsActiveInHierarchy
        );
    }

    [Fact]
    public void Closing_the_panel_during_a_claim_frees_the_game_and_ends_the_flow()
    {
        Own(5);
        Open();
        Claim();
        game.Host.RunUntil(() => shownRewards.Count > 0, withinSeconds: 10);
        // The panel is closed in the second locked stretch, after the rewards and before the
        // refill ends. Checking the lock first matters: without it, the later check could pass on
        // a game that was never held.
        shownRewards[0].OnCloseCallback!();
        game.Host.Step();
        Assert.False(IsUiInteractable);

        Ui.CloseUi(UiViews.Catalogue.ChestEventPanel, UiLayers.Panels);
        // Five seconds give a flow that had outlived the panel time to show itself; the rewards
        // must still have been shown just once.
        game.Host.Run(5);

        Assert.True(IsUiInteractable);
        Assert.Single(shownRewards);
    }

    private static ConstantsDefinitionDTO Constants()
    {
        var constants = Design.Constants();
        constants.EventMultiPurchaseAmount = MultiPurchaseAmount;
        return constants;
    }

    /// <summary>
    /// The stock starts at zero, so the amount given is also the amount owned.
    /// </summary>
    private void Own(long lanterns) => game.Get<IResourceService>().ModifyResource("lanterns", lanterns);

    private void Open()
    {
        Ui.OpenUi(UiViews.Catalogue.ChestEventPanel, UiLayers.Panels);
        game.Host.Run(0.5f);
        // On failure the message lists the host's errors, which tell why the panel did not appear.
        Assert.True(
            game.Host.Runtime.Scenes.FindAll<ChestEventPanelPresenter>().Any(panel => panel.Owner.IsActiveInHierarchy),
            string.Join('\n', game.Host.Errors)
        );
    }

    private void Claim()
    {
        // Views that have no chest yet give null for the group and are passed over. The button is
        // found by its name, so renaming it in the view breaks these tests.
        var chest = game.Host.Runtime.Scenes.FindAll<ChestEventView>().First(view => view.Chest?.Group == "small");
        chest.Owner.SelfAndDescendants().Single(part => part.Name == "ClaimButton").Require<DefaultButton>().Click();
    }

    private void ReceiveEvent() =>
        game.ReceiveLanternEvent(
            EventId,
            Now,
            new()
            {
                BaseData = new() { Id = "lantern_chest" },
                RandomSeedCounter = "lantern_chest",
                Rewards = { new ResourceRewardDTO { Resource = "coins", Amount = 1 }.Packed() },
                Chances = { 1 },
            }
        );

    /// <summary>The pass with its steps; a pass of other steps is another season, with an id of its own.</summary>
    private SeasonPassEventVO Pass(params long[] steps) =>
        new(
            1 + steps.Length,
            "lantern_pass",
            new SeasonPassDefinition("lantern_pass")
            {
                EventType = EventId,
                ResourceDefinitionId = "lantern_light",
                Checkpoints =
                [
                    .. steps.Select(
                        (step, i) =>
                            new SeasonPassCheckpointDefinition($"step_{i + 1}")
                            {
                                Order = i + 1,
                                RequiredProgress = step,
                            }
                    ),
                ],
            },
            new(),
            Now,
            Now.AddDays(7)
        );
}
