/*
 * Copies the squads' ids, target points and reach flags into arrays, then checks each soldier in
 * formation against its own squad's row. A soldier leaves by losing its SquadPositionIndex, which
 * moves it from the query of SquadUnitPositionSystem to that of UnitPositionSystem. Init must
 * supply the unit data before Update meets a soldier.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Lets units out of formation for good: all of a squad once it came within reach of its target in the last step,
/// an archer as soon as the squad's target point lies within its own range.
/// </summary>
public sealed class SquadMemberSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery allSquadsQuery = new EntityQuery(manager)
        .With<Squad>()
        .With<SquadTargetDistance>()
        .With<TargetPosition>()
        .With<Team>();
    private readonly EntityQuery inFormation = new EntityQuery(manager)
        .With<Unit>()
        .With<Squad>()
        .With<LocalTransform>()
        .With<SquadPositionIndex>()
        .Without<IsDestroyed>();
    /// <summary>
    /// These four arrays run in parallel: one index means the same squad in each. They are kept
    /// between steps, so rows from the current count on may be stale.
    /// </summary>
    private Entity[] squads = new Entity[8];
    private long[] squadIds = new long[8];
    private Vector3[] allSquadTargetPositions = new Vector3[8];
    private bool[] allSquadDistances = new bool[8];
    private IUnitDataProvider? unitDataProvider;

    public void Init(IUnitDataProvider unitData) => unitDataProvider = unitData;

    public void Update()
    {
        var count = TakeSquads();
        foreach (var unit in inFormation)
        {
            var squadIndex = SquadHelpers.GetSquadIndexForSquadId(squadIds, count, manager.Get<Squad>(unit));
            var unitData = unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid);
            var position = manager.Get<LocalTransform>(unit).Position;
            // With no squads there is no row to read, so the count is tested before the arrays are
            // touched.
            if (
                count > 0
                && ShouldLeaveFormation(allSquadTargetPositions, allSquadDistances, squadIndex, unitData, position)
            )
                manager.Remove<SquadPositionIndex>(unit);
        }
    }

    /// <summary>
    /// The squad's flag frees any soldier; otherwise a ranged one is measured from its own
    /// position, not the anchor's. With range 6 and the target exactly 6 away, 36 &lt;= 36 lets it
    /// go.
    /// </summary>
    public static bool ShouldLeaveFormation(
        Vector3[] allSquadTargetPositions,
        bool[] allSquadDistances,
        int squadIndex,
        UnitData unitData,
        Vector3 position
    ) =>
        allSquadDistances[squadIndex]
        || (
            unitData.IsRanged
            && Vector3.DistanceSquared(position, allSquadTargetPositions[squadIndex]) <= unitData.Range * unitData.Range
        );

    private int TakeSquads()
    {
        var count = 0;
        foreach (var squad in allSquadsQuery)
        {
            // The length of squads stands for all four, so they must grow together. The ninth
            // squad takes them from 8 to 16, and the rows already filled are kept.
            if (count == squads.Length)
            {
                Array.Resize(ref squads, count * 2);
                Array.Resize(ref squadIds, count * 2);
                Array.Resize(ref allSquadTargetPositions, count * 2);
                Array.Resize(ref allSquadDistances, count * 2);
            }
            squads[count] = squad;
            squadIds[count] = manager.Get<Squad>(squad).SquadId;
            allSquadTargetPositions[count] = manager.Get<TargetPosition>(squad).Value;
            allSquadDistances[count] = manager.Get<SquadTargetDistance>(squad).HasReachedTarget;
            count++;
        }
        return count;
    }
}
