/*
 * Runs the crowd simulator in steps of a thirtieth of a second and checks that agents avoid each
 * other and obstacles while still reaching their goals. The loops set a preferred velocity from
 * the current position before each DoStep, since the simulator is told a wish and decides the
 * actual motion itself. NewCrowd supplies the shared settings and Towards works out the wish.
 */
using Korvath.Engine.Crowds;

namespace Korvath.Engine.Tests.Crowds;

public sealed class CrowdSimulatorTests
{
    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_touching()
    {
        var crowd = NewCrowd();
        // The agents start 0.01 to either side of the line between them, so they are not exactly
        // head on.
        var left = crowd.AddAgent(new(-3, 0.01f));
        var right = crowd.AddAgent(new(3, -0.01f));
        var closest = float.MaxValue;

        // Two hundred steps are about 6.7 seconds, enough at speed 1 for the 6 units across with a
        // little left for the detour.
        for (var step = 0; step < 200; step++)
        {
            crowd.SetAgentPreferredVelocity(left, Towards(crowd.GetAgentPosition(left), new(3, 0), 1));
            crowd.SetAgentPreferredVelocity(right, Towards(crowd.GetAgentPosition(right), new(-3, 0), 1));
            crowd.DoStep();
            closest = MathF.Min(closest, Vector2.Distance(crowd.GetAgentPosition(left), crowd.GetAgentPosition(right)));
        }

        // Two radii of 0.3 touch at 0.6; the test allows five percent less.
        Assert.True(closest >= 0.95f * 0.6f, $"They came within {closest}.");
        Assert.True(crowd.GetAgentPosition(left).X > 2.5f);
        Assert.True(crowd.GetAgentPosition(right).X < -2.5f);
    }

    [Fact]
    public void An_agent_goes_round_a_rectangle_instead_of_through_it()
    {
        var crowd = NewCrowd();
        crowd.AddObstacle([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
        // Obstacles are added first and processed before the first step.
        crowd.ProcessObstacles();
        var agent = crowd.AddAgent(new(-4, 0.3f));

        for (var step = 0; step < 400; step++)
        {
            var position = crowd.GetAgentPosition(agent);
            // Aim past the corner, as a planned detour would.
            var goal = position.X < 1.5f ? new Vector2(1.6f, 1.6f) : new Vector2(5, 0);
            crowd.SetAgentPreferredVelocity(agent, Towards(position, goal, 1));
            crowd.DoStep();
            var now = crowd.GetAgentPosition(agent);
            Assert.False(MathF.Abs(now.X) < 1 && MathF.Abs(now.Y) < 1, $"It stood inside at {now}.");
        }

        Assert.True(crowd.GetAgentPosition(agent).X > 4);
    }

    [Fact]
    public void New_agents_take_the_defaults_and_are_numbered_in_the_order_added()
    {
        var crowd = NewCrowd();
        Assert.Equal(0, crowd.AddAgent(Vector2.Zero));
        Assert.Equal(1, crowd.AddAgent(Vector2.One));
        crowd.ClearAgents();
        Assert.Equal(0, crowd.AddAgent(new(5, 5)));
        // The wish of 30 is far over the limit, so the step shows the limit and not the wish.
        crowd.SetAgentPreferredVelocity(0, new(30, 0));
        crowd.DoStep();

        // The default speed limit of 2 holds: a thirtieth of a second moves it no more than 2/30.
        Assert.Equal(5 + 2f / 30, crowd.GetAgentPosition(0).X, 4);
        Assert.Equal(2, crowd.GetAgentVelocity(0).Length(), 4);
    }

    private static CrowdSimulator NewCrowd() =>
        new() { TimeStep = 1f / 30, Defaults = new(2, 5, 1f / 30 * 30, 1, 0.3f, 2, Vector2.Zero) };

    /// <summary>
    /// Gives zero at the goal, because normalizing a vector of length zero would give NaN.
    /// </summary>
    private static Vector2 Towards(Vector2 from, Vector2 to, float speed) =>
        Vector2.Distance(from, to) < 1e-3f ? Vector2.Zero : Vector2.Normalize(to - from) * speed;
}
