/*
 * Snapshots the squads and their ids, then finds each soldier's squad by id, works out the
 * soldier's slot from the anchor's transform and formation, and sets PreferredVelocity towards it.
 * It moves nobody itself: the navigation systems turn the wish into movement.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Steers every soldier in formation at its slot round the anchor, at its own full speed.</summary>
public sealed class SquadUnitPositionSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery allSquadsQuery = new EntityQuery(manager)
        .With<Squad>()
        .With<SquadFormation>()
        .With<LocalToWorld>()
        .With<Team>()
        .With<LocalTransform>();
    /// <summary>
    /// Attackers are steered too, but RvoNavigationSystem gives their agents a zero wish instead of
    /// this one.
    /// </summary>
    private readonly EntityQuery inFormation = new EntityQuery(manager)
        .With<Squad>()
        .With<Team>()
        .With<SquadPositionIndex>()
        .With<LocalTransform>()
        .With<MovementSpeed>()
        .With<Unit>()
        .With<PreferredVelocity>()
        .Without<IsDestroyed>();
    private readonly EntitySnapshot squads = new();
    private long[] squadIds = new long[16];

    public void Update()
    {
        squads.Take(allSquadsQuery);
        // Without squads there are no slots, and the soldiers keep the wish they had.
        if (squads.Count == 0)
            return;
        // The old ids need no copying, since the loop below writes every row in use.
        if (squadIds.Length < squads.Count)
            squadIds = new long[squads.Entities.Length];
        for (var i = 0; i < squads.Count; i++)
            squadIds[i] = manager.Get<Squad>(squads.Entities[i]).SquadId;
        foreach (var unit in inFormation)
        {
            // The index found among the ids also serves the snapshot, because both are filled in
            // the same order.
            var index = SquadHelpers.GetSquadIndexForSquadId(squadIds, squads.Count, manager.Get<Squad>(unit));
            var squad = squads.Entities[index];
            var slot = BattleHelpers.GetUnitPositionInSquad(
                manager.Get<LocalTransform>(squad),
                manager.Get<SquadFormation>(squad),
                manager.Get<SquadPositionIndex>(unit).Value,
                manager.Get<Team>(unit).Value
            );
            var direction = slot - manager.Get<LocalTransform>(unit).Position;
            manager.Set(
                unit,
                new PreferredVelocity(
                    MathHelpers.CalculatePreferredVelocity(direction, manager.Get<MovementSpeed>(unit).Value)
                )
            );
        }
    }
}
