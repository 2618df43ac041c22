/*
 * Plays battles through pointer and key input to check how an ability's button picks, aims, fires
 * and puts back its ability. Each test starts its own game and hands it to ReadyInAFight, which
 * opens the camp, starts the fight and returns the first filled slot with its definition once that
 * slot is ready. The tests then press, drag or click at screen points and read the outcome from
 * the slot's selection, the presenter's aim and marker, and the usage count that Uses takes from
 * the simulation. No state passes between tests; all of it hangs on the game, which is disposed at
 * the end of each.
 */
using Brindlewood.Journeys.Battles;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Modules.Localization;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.BattlePanels;

/// <summary>A ready ability's button takes a click on every part of its picture.</summary>
public sealed class AbilityButtonJourneys
{
    [Fact]
    public void A_ready_ability_dragged_from_its_button_follows_the_pointer_and_falls_where_it_is_let_go()
    {
        using var game = OutlawCamp.Start();
        var (slot, ability) = ReadyInAFight(game);
        var presenter = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        var button = game.ScreenPointOf(slot.ButtonObject);
        var foes = BattleView.Soldiers(game).Where(soldier => !soldier.IsOurs).Select(soldier => soldier.Feet).ToList();
        // The mean of the enemies' feet on the screen, so feet at (300, 200) and (340, 220) give
        // (320, 210). Without an enemy in view the division by zero would spoil the point.
        var foe = foes.Aggregate(Vector2.Zero, (sum, feet) => sum + feet) / foes.Count;
        // Forty units to the right of the foes' middle, more than three times the tolerance of 12
        // used below, so a marker that stayed here could not pass for one that followed the
        // pointer to the foes.
        var beside = foe + new Vector2(40, 0);

        // Brought back onto its button and let go there, the drag puts the ability back.
        game.PressAt(button);
        game.MoveTo(beside);
        Assert.True(slot.IsSelected && presenter.IsAiming, "The drag picked the ability.");
        game.MoveTo(button);
        game.Release();
        game.Run(0.5f);
        // Both must be false: a slot still selected or a presenter still aiming fails the check.
        // The count after it shows that the release on the button did not spend the ability.
        Assert.False(slot.IsSelected || presenter.IsAiming, "The drag brought back put the ability back.");
        Assert.Equal(0, Uses(game, ability));

        // The second drag starts from the state that the first one restored, so it also shows that
        // an ability put back can be picked again.
        game.PressAt(button);
        game.MoveTo(beside);
        var marker = presenter.Marker!;
        Assert.True(
            Vector2.Distance(MarkerOnScreen(game, marker), beside) < 12,
            "The circle stands under the pointer."
        );
        game.MoveTo(foe);
        Assert.True(Vector2.Distance(MarkerOnScreen(game, marker), foe) < 12, "The circle follows the pointer.");
        // The marker's place in the world is kept before the release, and the same object is read
        // again once the aim has ended. A marker that jumped on release would differ by more than
        // 0.01.
        var target = marker.Position;
        game.Run(0.25f);
        game.Release();
        game.Run(1);

        Assert.Equal(1, Uses(game, ability));
        Assert.False(slot.IsSelected || presenter.IsAiming);
        Assert.True(Vector3.Distance(target, marker.Position) < 0.01f, "It fell where it was let go.");
    }

    [Fact]
    public void A_ready_ability_dragged_from_its_button_while_another_is_aimed_takes_over_the_aim()
    {
        using var game = OutlawCamp.Start();
        var (slot, _) = ReadyInAFight(game);
        var presenter = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        var other = game
            .Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>()
            .Single()
            .AbilityWidgets.Where(widget => !widget.IsEmpty() && widget != slot)
            .First();
        // ReadyInAFight waits for the first slot alone, so the second needs a wait of its own
        // before it can be dragged.
        game.WaitUntil(() => other.IsReady, withinSeconds: 30);
        // The widget carries only an id, which equals the hash code of its definition. Single
        // fails the test if no ability of the deck, or more than one, matches.
        var second = game.Get<ICommanderAbilityDataProvider>()
            .GetAbilityDeck(isDefense: false)
            .Single(ability => ability.GetHashCode() == other.AbilityId);
        // Picks a squad that the second ability may hit: a friendly one needs a view whose Enemy
        // is false, a strike one whose Enemy is true.
        var squad = game.Get<UnitPresenter>().SquadViews.Values.First(view => view.BattleUnit.Enemy != second.Friendly);
        var field = game.Get<Camera>().WorldToScreenPoint(squad.EntityViews[0].Owner.Position).XY();

        game.Click(slot.ButtonObject);
        Assert.True(slot.IsSelected && presenter.IsAiming, "The click picked the first ability.");
        // The first ability is still aimed at this point, so the press has to move the selection
        // from one slot to the other as well as start a drag.
        game.PressAt(game.ScreenPointOf(other.ButtonObject));
        game.MoveTo(field);
        Assert.True(other.IsSelected && !slot.IsSelected, "The drag picked the second ability in its place.");
        Assert.True(
            Vector2.Distance(MarkerOnScreen(game, presenter.Marker!), field) < 12,
            "The second ability's circle stands under the pointer."
        );
        game.Release();
        game.Run(0.5f);
        Assert.Equal(1, Uses(game, second));
    }

    /// <summary>
    /// Escape pressed while an ability is aimed puts it back, as a click on its button does, and the next Escape pauses
    /// the fight: the key did nothing at all while the ability was aimed.
    /// </summary>
    [Fact]
    public void An_Escape_while_an_ability_is_aimed_puts_it_back_and_the_next_pauses_the_fight()
    {
        using var game = OutlawCamp.Start();
        var (slot, ability) = ReadyInAFight(game);
        var presenter = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        game.ClickAtTimes((0, game.ScreenPointOf(slot.ButtonObject)));
        game.Run(0.5f);
        Assert.True(slot.IsSelected && presenter.IsAiming, "The click picked nothing.");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(presenter.IsAiming, "The Escape left the ability aimed.");
        Assert.False(slot.IsSelected, "The Escape left the ability's button picked.");
        // Seeing "Fight on" stands for the pause. Its absence here and its presence after the
        // second press show that one key press does one thing only.
        Assert.False(game.Sees("Fight on"), "The Escape that put the ability back paused the fight too.");
        Assert.Equal(0, Uses(game, ability));

        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("Fight on"), "The next Escape did not pause the fight.");
    }

    /// <summary>
    /// Three cases differ in how the button is picked and share the later click on the foes. The
    /// fourth picks with a plain click, through the default branch, and differs only on the field,
    /// where its ending selects QuickDrag.
    /// </summary>
    [Theory]
    [InlineData("a click")]
    [InlineData("a click whose pointer strays a little")]
    [InlineData("a double click")]
    [InlineData("a click, and a press and release in one frame on the field")]
    public void A_ready_ability_picked_by_a_click_fires_at_the_first_click_on_the_field(string how)
    {
        using var game = OutlawCamp.Start();
        var (slot, ability) = ReadyInAFight(game);
        var presenter = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        var foes = BattleView.Soldiers(game).Where(soldier => !soldier.IsOurs).Select(soldier => soldier.Feet).ToList();
        var foe = foes.Aggregate(Vector2.Zero, (sum, feet) => sum + feet) / foes.Count;

        var button = game.ScreenPointOf(slot.ButtonObject);
        switch (how)
        {
            case "a click whose pointer strays a little":
                game.PressAt(button);
                // The pointer moves about 15 units between press and release, since the root of
                // 14² + 6² is 15.2, and this must still count as a click rather than a drag.
                game.MoveTo(button + new Vector2(14, -6));
                game.Release();
                break;
            case "a double click":
                game.QueueDoubleClick(button);
                break;
            default:
                game.ClickAtTimes((0, button));
                break;
        }
        game.Run(0.5f);
        Assert.True(slot.IsSelected && presenter.IsAiming, $"{how} on the ability's button left it unpicked.");

        // A quick hand, as a script clicks a window; one that draws few frames may read a click's press and its
        // release in one frame.
        if (how.EndsWith("in one frame on the field", StringComparison.Ordinal))
            game.QuickDrag(foe, foe);
        else
            game.ClickAtTimes((0.3, foe));
        game.Run(1);
        Assert.True(
            Uses(game, ability) == 1,
            $"One click on the field after {how} on the ability's button fired nothing."
        );
    }

    [Fact]
    public void A_strike_let_go_where_only_the_players_own_soldiers_stand_keeps_its_aim_and_does_not_deny_them()
    {
        using var game = OutlawCamp.Start();
        var (slot, ability) = ReadyInAFight(game);
        // The rest of the test needs a strike, as a friendly ability could rightly be used on the
        // player's own soldiers.
        Assert.False(ability.Friendly, "The first ability of the deck strikes the enemy.");
        var presenter = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        var squads = game.Get<UnitPresenter>().SquadViews.Values;
        List<Vector3> Soldiers(bool enemy) =>
            [
                .. squads
                    .Where(view => view.BattleUnit.Enemy == enemy)
                    .SelectMany(view => view.EntityViews)
                    .Select(soldier => soldier.Owner.Position),
            ];
        // The foes' places are read once, while each call of Soldiers reads the current ones. The
        // distances below are therefore measured against this one moment.
        var foes = Soldiers(enemy: true);
        float ToTheNearestFoe(Vector3 at) => foes.Min(foe => Vector3.Distance(at, foe));
        // The rearmost of the player's soldiers, clear of the foes by more than the circle.
        var rear = Soldiers(enemy: false).MaxBy(ToTheNearestFoe);
        Assert.True(ToTheNearestFoe(rear) > ability.Radius + 1, "A soldier of the player's stands clear of the foes.");

        // Recording has to begin before the clicks, or the message that the refused strike raises
        // would be missed.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(slot.ButtonObject);
        game.Click(game.Get<Camera>().WorldToScreenPoint(rear).XY());
        game.Run(0.5f);
        game.Picture("battle-strike-over-own-squad");

        Assert.Equal(0, Uses(game, ability));
        Assert.True(slot.IsSelected && presenter.IsAiming, "The strike keeps its aim.");
        // The soldiers are read anew, since they may have moved after the click. At least one must
        // stand inside the circle, or a message about missing troops would be true.
        var within = Soldiers(enemy: false)
            .Count(soldier => Vector3.Distance(soldier, presenter.Marker!.Position) < ability.Radius);
        Assert.True(within > 0, "The circle holds soldiers of the player's.");
        // Exactly one message may have been raised; its text goes through the localization before
        // it is compared, so the check is on the words the player reads.
        var said = Loca.GetText(Assert.Single(told).Text);
        Assert.DoesNotContain("No troops", said, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Needs a freshly started game, as it opens the camp and begins the fight itself. The slot and
    /// the ability are found separately, the first filled widget and the first entry of the attack
    /// deck, so they belong together only while the panel keeps the deck's order.
    /// </summary>
    private static (BattleAbilityWidget Slot, CommanderAbilityDefinition Ability) ReadyInAFight(Journey game)
    {
        // The recording starts before the camp is opened, so that Fight gets the state changes
        // from the opening on.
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
        // Health is set only on the soldiers in view at this moment, on both sides.
        foreach (var soldier in game.Get<UnitPresenter>().SquadViews.Values.SelectMany(view => view.EntityViews))
            game.Do(() => simulation.EntityManager.Set(soldier.Entity, new Health(100_000)));
        // The limit follows the ability's own warm-up with half a second to spare: a cooldown of
        // 10 allows 10.5.
        game.WaitUntil(() => slot.IsReady, withinSeconds: ability.InitialCooldown + 0.5f);
        game.Run(1);
        return (slot, ability);
    }

    private static Vector2 MarkerOnScreen(Journey game, SceneObject marker) =>
        game.Get<Camera>().WorldToScreenPoint(marker.Position).XY();

    /// <summary>
    /// Finds the ability's entity by the same hash code that its widget carries. An ability without
    /// an entity counts as unused and gives 0.
    /// </summary>
    private static int Uses(Journey game, CommanderAbilityDefinition ability)
    {
        var manager = game.Get<BattleSimulationController>().EntityManager;
        foreach (var entity in new Korvath.Engine.Entities.EntityQuery(manager).With<Ability>())
        {
            if (manager.Get<Ability>(entity).Uid == ability.GetHashCode())
                return manager.Get<Ability>(entity).Usages;
        }
        return 0;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_ready_ability_is_picked_and_put_back_by_a_click_anywhere_on_its_button(int width, int height)
    {
        using var game = OutlawCamp.Start();
        // The size is set before the fight opens and before the button's rectangle is read, so the
        // points below belong to the resized screen.
        game.Resize(width, height);
        var (slot, _) = ReadyInAFight(game);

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
            // Fractions of the rectangle become a screen point: with Min at (100, 50) and a size
            // of 80 by 80, (0.1, 0.9) gives (108, 122).
            var point = button.Min + button.Size * new Vector2(x, y);
            game.Click(point);
            game.Run(0.5f);
            // Kept before the second click, which changes the selection. Only picked followed by
            // unpicked passes.
            var picked = slot.IsSelected;
            game.Click(point);
            game.Run(0.5f);
            // A click that picked nothing is reported as "not picked" whatever the second one did.
            // Misses are gathered with the object under the point, so one run names every dead
            // spot instead of stopping at the first.
            if (!picked || slot.IsSelected)
                missed.Add(
                    $"({x}, {y}): {(picked ? "not put back" : "not picked")}, over "
                        + game.Runtime.System<EventSystem>().Raycast(point)?.Target.Path
                );
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }
}
