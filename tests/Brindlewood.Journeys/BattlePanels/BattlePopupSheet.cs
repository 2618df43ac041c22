using Korvath.Engine.Input;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Battle;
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
        Assert.Equal(3, popup.Units.Count());

        game.Click("FillArmyRewardInfoPopup/ConfirmButton");
        Assert.Equal(1, used);
        Assert.False(game.Sees("FillArmyRewardInfoPopup"));
    }

    [Fact]
    public void The_simulator_is_a_debug_tool_that_lists_the_battlefields()
    {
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
        var listed =
            game.Get<IGameDefinitionDataProvider>().GetAll<BattlefieldWavesDefinition>().Count()
            + game.Get<IGameDefinitionDataProvider>().GetAll<BattlefieldDefinition>().Count();
        Assert.Equal(listed, game.FindAll("BattleSimulatorPopup/FightButton").Count);
    }
}
