using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.TradingCultures;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.TradingMap;

/// <summary>A trade post of the coast's second part, paid for in its instalments of coins and Cowrie Shells.</summary>
public sealed class TradePostPaymentJourneys
{
    private static readonly string Mohair = SaltCoast.Posts[2].Id;
    private static readonly string Shells = SaltCoast.Currencies[0];

    /// <summary>
    /// Each instalment fills its own bar, the second as the first, whatever the server's answers put in the post's
    /// place meanwhile: 60 Cowrie Shells put in after the coins left their bar at 0/120, since they were paid into the
    /// record that the popup opened with, which the coins' answer had replaced.
    /// </summary>
    [Fact]
    public void Every_instalment_of_a_post_fills_its_bar_and_the_server_keeps_it()
    {
        using var game = StartBeforeTheSecondPartsPost(shells: 60);
        OpenThePost(game);
        Pay(game, "coins", 800);
        Pay(game, Shells, 60);

        Assert.Equal(["800/1,600", "60/120"], Bars(game));
        Assert.Equal(0, game.Amount(Shells));
        game.Picture("trading-post-second-part-paid");
        Assert.Equal(60, PaidOnTheServer(game, Shells));
    }

    /// <summary>
    /// An instalment bought with gems pays from stock what is held at the confirming click, and buys only the rest, at
    /// the price that the confirmation shows then.
    /// </summary>
    [Theory]
    // Of the 120 Cowrie Shells, 10 are held as the picker opens.
    [InlineData(119L)]
    [InlineData(120L)]
    [InlineData(0L)]
    public void An_instalment_bought_with_gems_buys_what_is_missing_when_the_purchase_is_confirmed(long held)
    {
        using var game = StartBeforeTheSecondPartsPost(shells: 10);
        OpenThePost(game);
        OpenThePicker(game, Shells).ChangeAmount(120);
        game.Click("itemPickerView/buyButton");
        game.Run(0.5f);

        game.ConfirmOnceTheStockIs(Shells, held, 120);
        Assert.Equal(120, PaidOnTheServer(game, Shells));
    }

    /// <summary>The coast charted up to the second part's first post, which waits to be paid for.</summary>
    private static Journey StartBeforeTheSecondPartsPost(long shells)
    {
        var game = Journey.Start(Preset.Find("EarlyGothicEra")!);
        try
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    foreach (var index in Enumerable.Range(0, 4))
                    {
                        var id = SaltCoast.ExpansionId(index);
                        var expansion =
                            call.State.Find<TradingCultureExpansionDTO>(id)
                            ?? call.State.Put(id, new TradingCultureExpansionDTO { DefinitionId = id });
                        expansion.State = TradingCultureExpansionState.Completed;
                    }
                    var culture = call.State.Get<TradingCultureDTO>(SaltCoast.Id);
                    if (!culture.UnlockedPartIndices.Contains(1))
                        culture.UnlockedPartIndices.Add(1);
                    call.State.Put(
                        Mohair,
                        new TradingCultureHubDTO
                        {
                            PlayerId = call.Key.AccountId,
                            DefinitionId = Mohair,
                            FrontendId = call.NewId(),
                        }
                    );
                    call.SetAmount(Shells, shells);
                }
            );
            game.Restart();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static void OpenThePost(Journey game)
    {
        game.SwitchTo(GameStateEvents.EnterTradingMap);
        game.Run(4);
        game.Click("TradingCultureTutorialPopup/closeButton");
        game.Run(1);
        var hubs = game.Get<ITradingCultureHubDataProvider>();
        game.Do(() =>
            game.Get<ITradingCultureHubService>()
                .OpenTradingHub(hubs.GetAllHubs().First(hub => hub.DefinitionId == Mohair))
        );
        game.Run(1);
    }

    /// <summary>One instalment of a resource, through its row's picker.</summary>
    private static void Pay(Journey game, string resource, long amount)
    {
        OpenThePicker(game, resource).ChangeAmount(amount);
        game.Click("itemPickerView/investButton");
        game.Run(1);
    }

    /// <summary>The picker of a resource's row.</summary>
    private static PayResourceItemPickerView OpenThePicker(Journey game, string resource)
    {
        var row = Popup(game).PayItems.First(item => item.ResourceDefinition.DefinitionId == resource);
        game.Click(
            row.Owner.SelfAndDescendants().First(child => child.Name == "PayItemButton" && child.IsActiveInHierarchy)
        );
        game.Run(0.5f);
        return game.Find("itemPickerView").Require<PayResourceItemPickerView>();
    }

    /// <summary>What the server holds as paid of a resource into the post.</summary>
    private static long PaidOnTheServer(Journey game, string resource) =>
        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.Get<TradingCultureHubDTO>(Mohair)
                    .PaidResources.Single(paid => paid.DefinitionId == resource)
                    .Amount
        );

    private static TradingCultureUnlockHubPopupPresenter Popup(Journey game) =>
        game.Find("TradingCultureHubUnlockPopup").Require<TradingCultureUnlockHubPopupPresenter>();

    /// <summary>What each row's bar reads, in the order of the cost.</summary>
    private static List<string> Bars(Journey game) =>
        [
            .. Popup(game)
                .PayItems.Select(item =>
                    item.Owner.GetAllInChildren<Text>()
                        .First(text => text.IsActiveAndEnabled && text.Value.Contains('/'))
                        .Value
                ),
        ];
}
