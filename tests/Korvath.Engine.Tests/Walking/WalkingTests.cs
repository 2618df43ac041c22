/*
 * Tests path finding at two levels: GridPathFinder over a hand-filled CostGrid, which needs no
 * host, and the walk map with its agents, which run inside a HeadlessHost. The scene tests lay
 * their ground with Floor before they ask for a way. Where an agent walks, the host runs until its
 * path is gone, and its position is then compared with the goal.
 */
using Korvath.Engine.Space;
using Korvath.Engine.Walking;

namespace Korvath.Engine.Tests.Walking;

public sealed class WalkingTests
{
    [Fact]
    public void A_grid_path_keeps_to_open_connections_and_can_end_at_the_first_street()
    {
        var (grid, finder) = (new CostGrid(4, 2, defaultCost: 4), new GridPathFinder());
        grid.BlockConnection(new(1, 0), new(0, 0));
        grid.SetCost(new(1, 1), 1);

        // The direct step to (1, 0) is shut, so the path goes by (0, 1) and ends early at (1, 1),
        // whose cost is 1. Without the early out it goes on to (3, 0): five moves, six cells with
        // the start.
        Assert.Equal(
            [new(0, 0), new(0, 1), new(1, 1)],
            finder.FindPath(grid, new(0, 0), new(3, 0), GridMoves.Lateral, earlyOutCost: 1)
        );
        Assert.Equal(6, finder.FindPath(grid, new(0, 0), new(3, 0), GridMoves.Lateral).Count);
        Assert.Equal([new(2, 0)], finder.FindPath(grid, new(2, 0), new(2, 0), GridMoves.Lateral));

        // This leaves (1, 0) touching (2, 1) only at the corner between two blocked cells, which a
        // diagonal move may not pass.
        grid.Block(new(2, 0));
        grid.Block(new(1, 1));
        Assert.Empty(finder.FindPath(grid, new(1, 0), new(2, 1), GridMoves.LateralAndDiagonal));
        Assert.Empty(finder.FindPath(grid, new(0, 0), new(9, 0), GridMoves.Lateral));
    }

    [Fact]
    public void An_agent_walks_round_a_building_that_is_put_in_its_way()
    {
        using var host = new HeadlessHost();
        Floor(new(0, 0, 0), 20);
        var agent = new SceneObject { Position = new(-5, 0, 0) }.Add(new WalkAgent { Speed = 4 });
        Assert.True(agent.SetDestination(new(5, 0, 0.1f)));
        host.Step(5);

        var building = new Bounds(default, new(2.2f, 1, 4.9f));
        new SceneObject().Add(new WalkObstacle { Size = building.Size });
        // The run also stops once the agent is inside the building, so a walk straight through
        // fails on the position below.
        host.RunUntil(() => !agent.HasPath || building.Contains(agent.Owner.Position));

        Assert.Equal(new(5, 0, 0.1f), agent.Owner.Position);
        Assert.Null(WalkMap.Current.FindNearest(default, 0.25f));
        Assert.NotNull(WalkMap.Current.FindNearest(new(1.5f, 0, 0), 0.25f));
    }

    [Fact]
    public void An_agent_set_out_along_a_way_found_beforehand_keeps_to_it_when_the_way_is_asked_again()
    {
        using var host = new HeadlessHost();
        Floor(new(0, 0, 0), 20);
        new SceneObject().Add(new WalkObstacle { Size = new(2.2f, 1, 4.9f) });
        var agent = new SceneObject { Position = new(-5, 0, 0) }.Add(new WalkAgent { Speed = 4 });
        var (found, goal) = (new WalkPath(), new Vector3(5, 0, 0.1f));

        Assert.True(agent.CalculatePath(goal, found));
        Assert.True(agent.SetDestination(goal, found));
        Assert.Equal(found.Corners[0], agent.SteeringTarget);

        // The caller's answer is its own to use again: a figure asks its next way into the same one.
        Assert.False(agent.CalculatePath(new(50, 0, 0), found));
        host.RunUntil(() => !agent.HasPath);
        Assert.Equal(goal, agent.Owner.Position);

        Assert.False(agent.SetDestination(new(50, 0, 0), found));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void No_path_leads_down_a_cliff()
    {
        using var host = new HeadlessHost();
        Floor(new(0, 0, 0), 10);
        Floor(new(10, -3, 0), 10);

        // The floors meet at x = 5 with a drop of 3. The second search shows that the lower floor
        // can itself be walked.
        Assert.False(WalkMap.Current.FindPath(default, new(10, -3, 0), 0.5f, new()));
        Assert.True(WalkMap.Current.FindPath(new(7, -3, 2), new(10, -3, 0), 0.5f, new()));
    }

    private static void Floor(Vector3 top, float size)
    {
        // The box is 1 high and centred 0.5 below the object, so its upper face lies at the given
        // point.
        var floor = new SceneObject { Position = top };
        floor.Add(new BoxCollider { Center = new(0, -0.5f, 0), Size = new(size, 1, size) });
        floor.Add<WalkSurface>().Build();
    }
}
