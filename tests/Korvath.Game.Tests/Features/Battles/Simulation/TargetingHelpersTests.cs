using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

/// <summary>Whom a squad or a soldier goes for, from a searcher at the origin; the sides face each other along x.</summary>
public sealed class TargetingHelpersTests
{
    private readonly EntityManager manager = new();

    /// <summary>Candidates as "x,z" with "c" for a charging one and "h" for a heavy one.</summary>
    private (Entity[] Entities, Vector3[] Positions) Field(params string[] candidates)
    {
        var entities = new Entity[candidates.Length];
        var positions = new Vector3[candidates.Length];
        for (var i = 0; i < candidates.Length; i++)
        {
            var parts = candidates[i].Split(',');
            entities[i] = manager.CreateEntity();
            positions[i] = new Vector3(float.Parse(parts[0]), 0, float.Parse(parts[1].TrimEnd('c', 'h')));
            if (parts[1].EndsWith('c'))
                manager.Add(entities[i], new ChargeSkill(2, 5));
            if (parts[1].EndsWith('h'))
                manager.Add(entities[i], new HeavySkill());
        }
        return (entities, positions);
    }

    [Theory]
    // Ties keep the earlier.
    [InlineData(0, "3,0", "0,3", "-3,0")]
    // A charging enemy only while no other is found, however near.
    [InlineData(2, "1,0c", "5,0", "4,0")]
    [InlineData(0, "5,0", "1,0c")]
    // All charging: the first, not the nearest.
    [InlineData(0, "5,0c", "1,0c")]
    public void The_nearest_enemy_is_chosen_and_a_charging_one_only_when_no_other_is_found(
        int expected,
        params string[] candidates
    )
    {
        var (entities, positions) = Field(candidates);
        var found = TargetingHelpers.GetClosestEntityWithPriority(
            manager,
            entities,
            positions,
            entities.Length,
            Vector3.Zero,
            out var position,
            out var index
        );

        Assert.Equal((entities[expected], positions[expected], expected), (found, position, index));
    }

    [Theory]
    // Past the front line in the searcher's lane, in the candidates' order: each pick beyond the target, no farther
    // than the last pick and strictly nearer in z; one nearer than the target never counts.
    [InlineData(0, 2, "2,0", "8,1.5", "6,0.5", "9,0", "5,0.5", "1,0")]
    // A pick as far as the last but nearer in z replaces it.
    [InlineData(0, 2, "1,0", "1,2", "2,1")]
    // |Δz| of 2 is in the lane, a hair more is not.
    [InlineData(0, 1, "2,0", "6,2")]
    [InlineData(0, 0, "2,0", "6,2.01")]
    // A heavy enemy no farther than the target ends the search at once, whatever was picked before.
    [InlineData(0, 2, "2,0", "6,0", "0,2h", "5,0")]
    // A heavy enemy beyond the target is passed like any other.
    [InlineData(0, 1, "2,0", "6,1h", "7,3")]
    public void A_charger_looks_past_the_front_for_one_further_back_in_its_lane_but_never_past_a_heavy_one(
        int target,
        int expected,
        params string[] candidates
    )
    {
        var (entities, positions) = Field(candidates);
        var (position, index) = (positions[target], target);

        var found = TargetingHelpers.GetBacklineEntity(
            manager,
            Vector3.Zero,
            entities,
            positions,
            entities.Length,
            entities[target],
            ref position,
            ref index
        );

        Assert.Equal((entities[expected], positions[expected], expected), (found, position, index));
    }
}
