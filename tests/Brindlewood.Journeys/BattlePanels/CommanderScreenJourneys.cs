/*
 * Checks what a player sees of commanders on the inventory's tab, in the setup panel and on a big
 * reward card. Each journey starts its own Bronze Age game, so none depends on what another left
 * behind. They reach a screen by clicks, by the UI service or by a published message, then compare
 * its cards, slots and stat lines with exact names, orders and values, which therefore change with
 * the preset or the commanders' design.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Indicators;

namespace Brindlewood.Journeys.BattlePanels;

public sealed class CommanderScreenJourneys
{
    [Fact]
    public void The_inventory_lists_mercenaries_first_and_explains_a_commander_s_ability()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The server marks Sable and the restart brings the mark to the client. It must show
        // before the tab opens, or its absence afterwards would prove nothing.
        var sable = new BaseIndicatorContextModel(IndicatorContext.InventoryCommander, "Commander_Sable");
        game.Server.Act(
            game.PlayerId,
            call => call.Indicate(Indicating.Key(IndicatorContext.InventoryCommander, "Commander_Sable"))
        );
        game.Restart();
        Assert.True(game.Get<IStatusIndicatorDataProvider>().HasUpdates(sable));

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("CommanderTabButton");
        game.Run(1);
        game.Picture("inventory-commanders");

        var cards = game.Find("CommanderPresenter").GetInChildren<InventoryCommanderPresenter>()!.Cards.ToList();
        Assert.Equal(["Sable", "Hilda", "Osric", "Brann"], cards.Select(card => card.CommanderDefinition!.Name));
        Assert.Equal("x2", game.TextOf("Sable/AmountLabel"));
        Assert.False(game.Sees("Hilda/MercenaryInfoContainer"));
        Assert.False(game.Get<IStatusIndicatorDataProvider>().HasUpdates(sable));

        game.Click("Brann/AbilityPopupButton");
        game.Run(1);
        game.Picture("commander-ability-popup-summon");
        var lines = StatLines(game);
        // Uses, cooldown, then the summoned squad: size, range, hit points, damage, attack speed, speed; no radius.
        Assert.Equal("2", lines[0]);
        // Two lines for uses and cooldown and six for the squad make eight; a radius line would
        // make nine.
        Assert.Equal(8, lines.Count);
        Assert.Equal("8", lines[2]);
        game.Click("CloseButton");

        // The first popup is closed by now, so the lines read next are Hilda's and not Brann's.
        game.Click("Hilda/AbilityPopupButton");
        game.Run(1);
        game.Picture("commander-ability-popup-damage");
        Assert.Contains(StatView.Infinity, StatLines(game)[0]);
        Assert.Equal(4, StatLines(game).Count);
    }

    [Fact]
    public void Commanders_join_and_leave_the_deck_which_is_kept_when_the_panel_closes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Do(() => game.Get<IUiService>().OpenUi(UiViews.Catalogue.CommanderSetupPanel, UiLayers.Panels));
        game.Run(1);
        var panel = game.Find("CommanderSetupPanel").GetInChildren<CommanderSetupPanelPresenter>()!;
        Assert.Equal(["Sable", "Hilda", "Osric", "Brann"], panel.Cards.Select(card => card.CommanderDefinition!.Name));
        // Hilda and Osric fill two of the three open slots, and the fourth widget is inactive.
        // Brann therefore takes the last slot, and Sable is the one too many.
        Assert.Equal([false, true, true, false], panel.Cards.Select(card => card.IsSelected));
        Assert.Equal([false, false, true], panel.AbilityWidgets.Take(3).Select(slot => slot.IsEmpty()));
        Assert.False(panel.AbilityWidgets[3].Owner.IsActive);

        game.Click("Brann/SelectButton");
        game.Run(1);
        game.Picture("commander-setup-full");
        // Recording starts after Brann has joined, so the single message can only come from
        // Sable's refusal.
        var refusals = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("Sable/SelectButton");
        Assert.Equal("Base.BattleSetupPanel.AbilityDeckFull", Assert.Single(refusals).Text);

        game.Click("CommanderSetupPanel/MercenaryFilter");
        game.Run(1);
        Assert.Equal(["Sable"], panel.Cards.Select(card => card.CommanderDefinition!.Name));
        game.Click("CommanderSetupPanel/AllFilter");
        game.Run(1);

        // A click on a filled slot empties it: Hilda leaves the first, and Osric and Brann remain
        // in that order.
        game.Click(panel.AbilityWidgets[0].ButtonObject);
        game.Click("CommanderSetupPanel/CloseButton");
        game.Run(1);
        // After the restart the deck comes from what was kept, not from the panel's own state.
        game.Restart();

        Assert.Equal(["Osric", "Brann"], game.Get<ICommanderDataProvider>().GetCommandersInDeck(isDefense: false));
    }

    [Fact]
    public void A_commander_s_big_reward_card_shows_the_ability_with_its_cooldown_radius_and_effect()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var hilda = game.Get<IGameDefinitionDataProvider>().GetOrCreate<CommanderDefinition>("Commander_Hilda");

        // The message alone brings up the card; no reward is granted to the player here.
        game.Publish(new RewardMessages.ShowReceivedRewards([new CommanderReward { Definition = hilda }]));
        game.Find("BigItemView/CommanderRewardView");
        game.Run(0.5f);
        game.Picture("reward-commander");

        var lines = game.Find("BigItemView/CommanderRewardView")
            .GetAllInChildren<StatView>()
            .Select(line => line.ValueText);
        Assert.Equal(["20s", "3", "60"], lines);
    }

    /// <summary>
    /// Reads the popup as it stands at the call, so it must be open, and the values come in the
    /// order of its stat views.
    /// </summary>
    private static List<string> StatLines(Journey game) =>
        [.. game.Find("CommanderAbilityPopup").GetAllInChildren<StatView>().Select(line => line.ValueText)];
}
