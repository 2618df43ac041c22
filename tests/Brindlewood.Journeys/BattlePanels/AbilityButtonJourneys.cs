using Brindlewood.Journeys.Battles;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.BattlePanels;

/// <summary>A ready ability's button takes a click on every part of its picture.</summary>
public sealed class AbilityButtonJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_ready_ability_is_picked_and_put_back_by_a_click_anywhere_on_its_button(int width, int height)
    {
        using var game = OutlawCamp.Start();
        game.Do(() => game.Runtime.Screen.Resize(new Vector2Int(width, height)));
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        var slot = game
            .Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>()
            .Single()
            .AbilityWidgets.First(widget => !widget.IsEmpty());
        var ability = game.Get<ICommanderAbilityDataProvider>().GetAbilityDeck(isDefense: false)[0];
        // Nobody falls, so that the fight outlasts the warm-up.
        var simulation = game.Get<BattleSimulationController>();
        foreach (var soldier in game.Get<UnitPresenter>().SquadViews.Values.SelectMany(view => view.EntityViews))
            game.Do(() => simulation.EntityManager.Set(soldier.Entity, new Health(100_000)));
        game.WaitUntil(() => slot.IsReady, withinSeconds: ability.InitialCooldown + 0.5f);
        game.Run(1);

        var button = slot.ButtonObject.Require<UiRect>().ScreenRect;
        var missed = new List<string>();
        // Its corners and edges, a little inside, and its middle; the top of the screen is the top of the rectangle.
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [
                    (0.1f, 0.9f),
                    (0.5f, 0.9f),
                    (0.9f, 0.9f),
                    (0.1f, 0.5f),
                    (0.5f, 0.5f),
                    (0.9f, 0.5f),
                    (0.1f, 0.1f),
                    (0.5f, 0.1f),
                    (0.9f, 0.1f),
                ]
        )
        {
            var point = button.Min + button.Size * new Vector2(x, y);
            game.Click(point);
            game.Run(0.5f);
            var picked = slot.IsSelected;
            game.Click(point);
            game.Run(0.5f);
            if (!picked || slot.IsSelected)
                missed.Add(
                    $"({x}, {y}): {(picked ? "not put back" : "not picked")}, over "
                        + game.Runtime.System<EventSystem>().Raycast(point)?.Target.Path
                );
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }
}
