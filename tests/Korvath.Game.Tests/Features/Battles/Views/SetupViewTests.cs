/*
 * Tests the set-up before a battle: the grid of offered cells, moving squads, the footprint under
 * a picked squad and the obstacles. All tests share the battlefield made in the constructor, with
 * two spawn areas whose enclosing rectangle also holds cells that belong to neither. Squads are
 * moved either by calling MoveView directly or by touches, where Drag turns ground points into
 * screen points and feeds the input queue frame by frame. For touches the squads must be drawn and
 * the move controller enabled first.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Ui;

namespace Korvath.Game.Tests.Features.Battles.Views;

public sealed class SetupViewTests : IDisposable
{
    private readonly BattleField battle = new();

    /// <summary>
    /// The areas cover x 1 to 4 with z 1 to 6, and x 5 to 6 with z 3 to 8. Cells such as (5, 1) and
    /// (6, 2) lie within their common rectangle but in neither area, which several tests rely on.
    /// </summary>
    public SetupViewTests() =>
        battle.Model.Battlefield = new BattlefieldDefinition("Battlefield_Test")
        {
            Size = (20, 12),
            SpawnGrid = [new SpawnGridVO(1, 1, 4, 6), new SpawnGridVO(5, 3, 2, 6)],
        };

    public void Dispose() => battle.Dispose();

    private BattleMoveInteractionController Mover => battle.Get<BattleMoveInteractionController>();

    [Fact]
    public void The_grid_offers_every_spawn_area_but_the_cells_of_other_squads()
    {
        // Covers cells 1 to 2 both ways, so it takes the cell (2, 2) that is checked below.
        var parked = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 1, 1, 8));
        var picked = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 3, 4, 8));
        battle.Model.Units!.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Enemy_Infantry"), 12, 4, 8) { Enemy = true }
        );
        // Selected before the grid is enabled, so that its first build already leaves this squad's
        // own cells free.
        battle.Get<IBattleDataProvider>().SelectedUnitId = picked.SquadId;
        var grid = battle.Get<BattleGridPresenter>();
        grid.Enabled = true;

        // The smallest rectangle around both areas: from (1, 1), 6 wide to x = 6 and 8 long to z =
        // 8. The enemy at x = 12 does not widen it.
        Assert.Equal(new RectInt(1, 1, 6, 8), grid.Bounds);
        Assert.True(grid.IsOffered(new(6, 8)), "The second area is offered.");
        Assert.True(grid.IsOffered(new(3, 4)), "The picked squad may move within its own cells.");
        Assert.False(grid.IsOffered(new(2, 2)), "Another squad stands there.");
        Assert.False(grid.IsOffered(new(6, 2)), "Outside every area.");

        battle.Get<IBattleDataProvider>().SelectedUnitId = -1;
        // Setting the id alone tells the grid nothing, so the message is published by hand. With
        // no squad picked, the cells at (3, 4) are taken like those of any other.
        battle.Game.Hub.Publish(new BattleMessages.UnitSelectionChanged(null));
        Assert.False(grid.IsOffered(new(3, 4)));
        Assert.NotNull(parked);
    }

    [Fact]
    public void A_dragged_squad_moves_cell_by_cell_and_stops_at_the_edge_of_the_spawn_area()
    {
        var squad = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 3), 1, 1, 8));
        battle.Units.Enabled = true;
        var view = battle.Shown(squad);
        var moves = battle.Game.Record<BattleMessages.UnitBeingMoved>();

        // The point given is the middle of the footprint and the result its corner cell. For 2 by
        // 3 cells that takes off 1 and 1.5: (3.1, 4.7) becomes (2.1, 3.2), which rounds to cell
        // (2, 3), while the view floats at the unrounded spot.
        Assert.Equal(new Vector3Int(2, 0, 3), Mover.MoveView(view, new Vector3(3.1f, 0, 4.7f), floating: true));
        Assert.Equal(2.1f, view.Owner.LocalPosition.X, 4);
        // Floating lifts the view by 0.2. Z is rounded because the tuple compares exactly and 4.7
        // - 1.5 in floats need not be exactly 3.2.
        Assert.Equal((0.2f, 3.2f), (view.Owner.LocalPosition.Y, MathF.Round(view.Owner.LocalPosition.Z, 4)));
        // Within the same cell the squad stays where it was put.
        Mover.MoveView(view, new Vector3(3.3f, 0, 4.9f), floating: true);
        // The corner would now be (2.3, 3.4), still cell (2, 3), so the view keeps its x of 2.1
        // and no second message goes out.
        Assert.Equal(2.1f, view.Owner.LocalPosition.X, 4);
        Assert.Single(moves);
        // Also in the half of a cell that rounds up to it: the squad held at 2.7 stands in cell 3.
        Assert.Equal(new Vector3Int(3, 0, 3), Mover.MoveView(view, new Vector3(3.7f, 0, 4.6f), floating: true));
        // This would put the corner at 2.9, which also rounds to 3, so the view keeps the 2.7 of
        // the move before.
        Mover.MoveView(view, new Vector3(3.9f, 0, 4.8f), floating: true);
        Assert.Equal(2.7f, view.Owner.LocalPosition.X, 4);
        Assert.Equal(2, moves.Count);

        // Far beyond the areas' rectangle, the whole footprint stays inside it.
        Assert.Equal(new Vector3Int(5, 0, 6), Mover.MoveView(view, new Vector3(30, 0, 30), floating: true));
        // The rectangle ends at x = 7 and z = 9, so a footprint of 2 by 3 can begin no farther out
        // than 7 - 2 = 5 and 9 - 3 = 6.
        Assert.Equal(new Vector3Int(5, 0, 6), moves[^1].NewLocation);
        // Refresh puts the view back on its squad's cell, without the lift of the floating move.
        view.Refresh();
        Assert.Equal(new Vector3(5, 0, 6), view.Owner.LocalPosition);
    }

    [Fact]
    public void A_squad_dropped_where_it_may_not_stand_goes_back_or_leaves_the_field()
    {
        var squad = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 1, 1, 8));
        var blocker = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 3, 4, 8));
        // Lies outside both areas from the start, so it has no rightful place to go back to.
        var stray = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 14, 8, 8));
        battle.Units.Enabled = true;
        var view = battle.Shown(squad);
        // These two are waited for as well, since a drag can only pick up a squad whose view is
        // there to be touched.
        battle.Shown(blocker);
        battle.Shown(stray);
        Mover.Enabled = true;
        var texts = battle.Game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        // Picked up where it stood rightly, dropped onto another squad, then the selection is cleared.
        Drag(new Vector3(2, 0, 2), new Vector3(4, 0, 5));
        // The middle of the squad at (1, 1) is (2, 2), and its new middle (4, 5) gives the corner
        // (3, 4), right on the blocker. The model takes the forbidden place for now; only clearing
        // the selection undoes it.
        Assert.Equal((3, 4), (squad.X, squad.Y));
        battle.Get<IBattleService>().SelectUnit(null);
        Assert.Equal((1, 1), (squad.X, squad.Y));
        Assert.Equal(new Vector3(1, 0, 1), view.Owner.LocalPosition);

        // One that never stood rightly leaves the field when the next drag begins.
        Drag(new Vector3(15, 0, 9), new Vector3(4, 0, 5));
        // Picked up by its middle at (15, 9) and dropped on the blocker: until another drag
        // begins, it stays in the model at that place.
        Assert.Equal((3, 4), (stray.X, stray.Y));
        // A press and release on the first squad without moving it is enough to count as the next
        // drag, and leaves that squad where it is.
        Drag(new Vector3(2, 0, 2), new Vector3(2, 0, 2));
        Assert.DoesNotContain(stray, battle.Model.Units!);
        Assert.Null(battle.Units.GetSquadView(stray.SquadId));
        // One text comes from the three drags together, so squads being dropped wrongly or sent
        // back do not each raise their own.
        Assert.Single(texts);
        Assert.False(texts[0].IsLocaId);
    }

    // The set-up switches moves off before it clears the selection, as the defence's gives way to its commanders.
    [Fact]
    public void A_squad_left_where_it_may_not_stand_goes_back_when_the_set_up_stops_taking_moves()
    {
        var squad = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 1, 1, 8));
        battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 3, 4, 8));
        battle.Units.Enabled = true;
        var view = battle.Shown(squad);
        Mover.Enabled = true;

        Drag(new Vector3(2, 0, 2), new Vector3(4, 0, 5));
        Assert.Equal((3, 4), (squad.X, squad.Y));
        Mover.Enabled = false;
        battle.Get<IBattleService>().SelectUnit(null);
        // Checked only after both steps, so it does not matter which of them sends the squad back,
        // only that it has its old place by then.
        Assert.Equal((1, 1), (squad.X, squad.Y));
        Assert.Equal(new Vector3(1, 0, 1), view.Owner.LocalPosition);

        // Still held by the finger, it is let go and sent back alike.
        Mover.Enabled = true;
        // Touches are fed by hand here because Drag would lift the finger, and moves must be
        // switched off while it is still down.
        var input = battle.Game.Host.Runtime.System<Korvath.Engine.Input.InputQueue>();
        input.TouchDown(1, Screen(new Vector3(2, 0, 2)));
        battle.Game.Host.Step(2);
        input.TouchMove(1, Screen(new Vector3(4, 0, 5)));
        battle.Game.Host.Step();
        Assert.Equal((3, 4), (squad.X, squad.Y));
        Mover.Enabled = false;
        // Lifting the finger after moves are off must not drop the squad at (3, 4) once more.
        input.TouchUp(1);
        battle.Game.Host.Step(2);
        Assert.Equal((1, 1), (squad.X, squad.Y));
        Assert.Equal(new Vector3(1, 0, 1), view.Owner.LocalPosition);
    }

    [Fact]
    public void The_footprint_shows_whether_the_squad_may_stand_and_through_scenery_when_it_may_not()
    {
        // Its cells, x 3 to 4 and z 1 to 2, all lie in the first area, so the footprint begins as
        // valid.
        var squad = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", 2, 2), 3, 1, 8));
        var highlight = battle.Get<UnitHighlightPresenter>();
        highlight.Enabled = true;

        battle.Game.Hub.Publish(new BattleMessages.UnitSelectionChanged(squad));
        Assert.True(highlight.IsShown);
        Assert.True(highlight.ShowsValid);
        // Less lets nearer scenery hide the footprint, while Always, expected below, draws it over
        // whatever stands in front.
        Assert.Equal(DepthTest.Less, highlight.TilesMaterial!.DepthTest);

        (squad.X, squad.Y) = (5, 1);
        // The squad is given its new place before the message, as both are meant to agree. At (5,
        // 1) it covers z 1 to 2, while the area at that x begins only at z = 3.
        battle.Game.Hub.Publish(new BattleMessages.UnitBeingMoved(squad, new Vector3Int(5, 0, 1)));
        Assert.False(highlight.ShowsValid);
        Assert.Equal(DepthTest.Always, highlight.TilesMaterial.DepthTest);
        Assert.Equal(new Vector3(5, 0, 1), highlight.Position);
        // None of its four cells lies in an area: the mesh marks each as invalid.
        var valid = highlight.TilesMesh!.Vertices.ToArray().Count(vertex => vertex.Uv.X < 0) / 4;
        // Each cell is drawn as four vertices and a negative U marks a valid one, so the count
        // divided by 4 gives valid cells.
        Assert.Equal(0, valid);

        battle.Game.Hub.Publish(new BattleMessages.UnitsUpdated());
        Assert.False(highlight.IsShown);
    }

    [Fact]
    public void Obstacles_are_drawn_turned_with_their_obstacle_and_removed_once()
    {
        var rock = new ObstacleVO("Obstacle_Test_2x1", 6, 2, 2, 1);
        battle.Model.Battlefield!.Obstacles.Add(rock);
        var obstacles = battle.Get<ObstaclePresenter>();
        obstacles.Enabled = true;
        var view = obstacles.GetObstacle(rock.ObstacleId)!;
        // The view is there as soon as the presenter is enabled, but its graphic only after some
        // frames, so both states are checked.
        Assert.False(view.HasGraphic);
        battle.Game.Host.Step(3);
        Assert.True(view.HasGraphic);
        Assert.Equal(new Vector3(6, 0, 2), view.Owner.LocalPosition);

        // The copy is a new object with the same id, so the message can find the view by id and
        // the Same below shows that the view took over the new one.
        var turned = rock with { Rotation = ObstacleRotationType.Rotation90 };
        battle.Model.Battlefield.Obstacles[0] = turned;
        battle.Game.Hub.Publish(new BattleMessages.ObstacleRotated(turned));
        battle.Game.Host.Step();
        Assert.Same(turned, view.Obstacle);
        Assert.Equal(90, Rotations.ToEuler(view.GraphicTransform!.LocalRotation).Y, 1);
        // A quarter turn makes the 2 by 1 obstacle cover 1 by 2 cells, and the graphic sits in the
        // middle of that: 0.5 across and 1 along.
        Assert.Equal(new Vector3(0.5f, 0, 1), view.GraphicTransform.LocalPosition);

        battle.Game.Hub.Publish(new BattleMessages.ObstacleRemoved(rock.ObstacleId));
        // The second message names an obstacle that is already gone and must pass without effect.
        battle.Game.Hub.Publish(new BattleMessages.ObstacleRemoved(rock.ObstacleId));
        battle.Game.Host.Step();
        Assert.True(view.IsDestroyed);
        Assert.Empty(obstacles.Views);
    }

    /// <summary>
    /// The player turns an obstacle a step at a time, from none to a half turn and back; a turn of a kind that the game
    /// does not know stands as a half turn, with its sides kept.
    /// </summary>
    [Theory]
    [InlineData(ObstacleRotationType.Rotation0, 0f, 2, ObstacleRotationType.Rotation90)]
    [InlineData(ObstacleRotationType.Rotation90, 90f, 1, ObstacleRotationType.Rotation180)]
    [InlineData(ObstacleRotationType.Rotation180, 180f, 2, ObstacleRotationType.Rotation0)]
    [InlineData((ObstacleRotationType)3, 180f, 2, ObstacleRotationType.Rotation0)]
    public void An_obstacle_turns_from_none_to_a_half_turn_and_back(
        ObstacleRotationType rotation,
        float degrees,
        int width,
        ObstacleRotationType next
    )
    {
        var rock = new ObstacleVO("Obstacle_Test_2x1", 6, 2, 2, 1, rotation);
        battle.Model.Battlefield!.Obstacles.Add(rock);
        var obstacles = battle.Get<ObstaclePresenter>();
        obstacles.Enabled = true;
        battle.Game.Host.Step(3);
        // Width follows the rotation: a quarter turn swaps the sides of 2 by 1 and gives 1, while
        // none and a half turn keep 2.
        Assert.Equal((degrees, width), (obstacles.GetObstacle(rock.ObstacleId)!.RotationAngle, rock.Width));

        battle.Get<IBattleDataProvider>().SelectedObstacleId = rock.ObstacleId;
        battle.Get<IBattleService>().RotateSelectedObstacle();
        // Read from the battlefield's list rather than from rock, since turning may put a new
        // object in its place, as the test above does.
        Assert.Equal(next, battle.Model.Battlefield.Obstacles[0].Rotation);
    }

    /// <summary>Presses where the ground point lies on the screen, drags to the other and lets go.</summary>
    private void Drag(Vector3 from, Vector3 to)
    {
        var input = battle.Game.Host.Runtime.System<Korvath.Engine.Input.InputQueue>();
        var (start, end) = (Screen(from), Screen(to));
        input.TouchDown(1, start);
        battle.Game.Host.Step(2);
        for (var i = 1; i <= 4; i++)
        {
            // The division is done in floats, giving 0.25, 0.5, 0.75 and 1, so the last move lands
            // exactly on the end. Each is followed by a frame, so that the game sees a path and
            // not one jump.
            input.TouchMove(1, Vector2.Lerp(start, end, i / 4f));
            battle.Game.Host.Step();
        }
        input.TouchUp(1);
        battle.Game.Host.Step(2);
    }

    /// <summary>
    /// Uses the field's camera, the one a touch is read through, so the touch falls back on the
    /// same ground point. The depth of the projected point is dropped.
    /// </summary>
    private Vector2 Screen(Vector3 ground)
    {
        var point = battle.Camera.WorldToScreenPoint(ground);
        return new Vector2(point.X, point.Y);
    }
}
