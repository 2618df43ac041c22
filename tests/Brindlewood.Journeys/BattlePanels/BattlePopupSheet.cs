/*
 * Checks three battle popups, each test in a game of its own that is disposed at the end. The
 * popups are reached by different roads: a direct call to the UI service, a published message, and
 * a debug button clicked with the pointer. After the game has run a little, the tests read the
 * popup's presenter or look up its parts by name. Counters raised in the callbacks handed to a
 * popup tell which of its buttons did something.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Ui;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.BattlePanels;

public sealed class BattlePopupSheet
{
    [Fact]
    public void An_army_filling_item_shows_its_recruits_by_type_and_age_before_it_is_used()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var definitions = game.Get<IGameDefinitionDataProvider>();
        // The id and the definition come from the same kind and age, so a reward cannot name one
        // unit and describe another.
        UnitReward Recruits(UnitKind kind, string age) =>
            new(kind.IdIn(age)) { Definition = definitions.GetOrCreate<UnitDefinition>(kind.IdIn(age)), Amount = 6 };
        var used = 0;

        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.FillArmyRewardInfoPopup,
                    UiLayers.Popups,
                    new FillArmyRewardInfoPopupUiData(
                        "Rally Call",
                        "Base.FillArmyRewardInfoPopup.Barracks",
                        [
                            Recruits(Units.Cavalry, Ages.Bronze),
                            Recruits(Units.Infantry, Ages.Bronze),
                            Recruits(Units.Infantry, Ages.Stone),
                        ],
                        () => used++
                    )
                )
        );
        game.Run(1);
        game.Picture("fill-army-popup");
        var popup = game.Find("FillArmyRewardInfoPopup").GetInChildren<FillArmyRewardInfoPopupPresenter>()!;
        // Infantry comes twice, in two ages, so merging the entries by kind alone or by age alone
        // would give 2 instead of 3.
        Assert.Equal(3, popup.Units.Count());

        game.Click("FillArmyRewardInfoPopup/ConfirmButton");
        Assert.Equal(1, used);
        Assert.False(game.Sees("FillArmyRewardInfoPopup"));
    }

    [Fact]
    public void Saving_a_defence_that_loses_squads_asks_first_and_shows_only_the_sections_that_lose_any()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var definitions = game.Get<IGameDefinitionDataProvider>();
        BattleUnitVO Squad(UnitKind kind, int size) =>
            new(definitions.GetOrCreate<UnitDefinition>(kind.IdIn(Ages.Bronze)), 0, 0, size);
        var (saved, cancelled) = (0, 0);
        // Each ask shares the one save counter, while the cancel callback may be null, which
        // decides whether No closes the popup.
        void Ask(List<BattleUnitVO> stash, List<BattleUnitVO> barracks, Action? onCancel) =>
            game.Publish(
                new BattleDefenseSetupMessages.DefenseUnitsWillBeLost(stash, barracks, () => saved++, onCancel)
            );
        // Looked up anew at each call, because the popup is closed and opened again between the
        // two asks and a kept presenter could belong to the first.
        UnitLossConfirmationPopupPresenter Popup() =>
            game.Find("UnitLossConfirmationPopup").GetInChildren<UnitLossConfirmationPopupPresenter>()!;

        // Squads of both: both sections, in the order given, with the set-up's cancel and save.
        Ask([Squad(Units.Infantry, 8), Squad(Units.Cavalry, 4)], [Squad(Units.Ranged, 6)], null);
        game.Run(1);
        game.Picture("unit-loss-popup");
        // The comparison is by order as well as by value: 4 before 8 would fail.
        Assert.Equal([8, 4], Popup().StashedUnits.Select(Size));
        Assert.Equal([6], Popup().BarrackUnits.Select(Size));
        Assert.True(game.Sees("UnitLossConfirmationPopup/Save") && game.Sees("UnitLossConfirmationPopup/Cancel"));

        // Neither answer closes the popup by itself, save where the no has nothing to do.
        game.Click("UnitLossConfirmationPopup/YesButton");
        Assert.Equal(1, saved);
        Assert.True(game.Sees("UnitLossConfirmationPopup"));
        game.Click("UnitLossConfirmationPopup/NoButton");
        game.Run(1);
        Assert.False(game.Sees("UnitLossConfirmationPopup"));

        // The stash alone hides the barracks; a cancel of its own is run, and the popup stays.
        Ask([Squad(Units.Infantry, 3)], [], () => cancelled++);
        game.Run(1);
        Assert.False(game.Sees("UnitLossConfirmationPopup/BarrackUnits"));
        Assert.True(game.Sees("UnitLossConfirmationPopup/StashedUnits"));
        Assert.Equal([3], Popup().StashedUnits.Select(Size));
        game.Click("UnitLossConfirmationPopup/NoButton");
        Assert.Equal(1, cancelled);
        Assert.True(game.Sees("UnitLossConfirmationPopup"));
        game.Click("UnitLossConfirmationPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("UnitLossConfirmationPopup"));
        // Still 1 from the first ask, so neither No nor the close button of the second ask ran the
        // save.
        Assert.Equal(1, saved);
    }

    /// <summary>
    /// Reads the size from the label on show rather than from the squad's data, so the tests check
    /// what the player sees. It throws if the view has no text of that name or if the label holds
    /// more than a whole number.
    /// </summary>
    private static int Size(UnitUiView view) =>
        int.Parse(view.Owner.GetAllInChildren<Text>().First(text => text.Owner.Name == "UnitSquadSizeText").Value);

    [Fact]
    public void The_simulator_is_a_debug_tool_that_lists_the_battlefields()
    {
        // The inner block disposes the player's game before the one with debug tools starts; the
        // same key is pressed in both, so only the flag accounts for the button.
        using (var player = Journey.Start(Presets.BronzeAge))
        {
            player.Press(Key.O);
            Assert.False(player.Sees("BattleSimulatorButton"));
        }

        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Press(Key.O);
        game.Click("BattleSimulatorButton");
        game.Run(1);
        game.Picture("battle-simulator");
        // One fight button is expected for each definition of either type: 4 of one and 3 of the
        // other would need 7 buttons.
        var listed =
            game.Get<IGameDefinitionDataProvider>().GetAll<BattlefieldWavesDefinition>().Count()
            + game.Get<IGameDefinitionDataProvider>().GetAll<BattlefieldDefinition>().Count();
        Assert.Equal(listed, game.FindAll("BattleSimulatorPopup/FightButton").Count);
    }
}
