/*
 * Computes soldier positions when a squad is first asked for and keeps them by squad id. A kept
 * layout ignores later changes to the squad's position or size until Clear drops it.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Field;

/// <summary>
/// Lays each squad out in its formation: rows across the squad's cells, the front towards the other side. The
/// soldiers start from these places; nothing is drawn for them.
/// </summary>
public sealed class FormationUnitPresenter(IBattleDataProvider battleData) : IUnitPresenter
{
    private const float Pitch = 0.6f;

    private readonly Dictionary<long, Formation> squads = [];

    public IUnitSquadView? GetUnitView(long squadId)
    {
        if (squads.TryGetValue(squadId, out var view))
            return view;
        // An unknown id gives null and isn't cached, so a later call looks the squad up again.
        if (battleData.GetUnit(squadId) is not { } squad)
            return null;
        return squads[squadId] = Lay(squad);
    }

    public void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView entityView) { }

    public void AttachAuraViews(
        EntityManager entityManager,
        Entity entity,
        IUnitEntityView entityView,
        float auraRadius
    ) { }

    public void UpdateViews() { }

    public void Clear() => squads.Clear();

    private static Formation Lay(BattleUnitVO squad)
    {
        var rows = Math.Max(1, (int)squad.UnitDefinition.GetStatValue(UnitStats.UnitStatNumOfRows));
        // Rounds up so that the rows hold everyone: 10 soldiers in 3 rows give 4 per row, standing
        // 4, 4 and 2.
        var perRow = Math.Max(1, (int)MathF.Ceiling(squad.SquadSize / (float)rows));
        var centre = squad.CenterPosition2;
        // Later rows step away from the other side: towards higher X for enemies, lower X for own
        // squads.
        var back = squad.Enemy ? Pitch : -Pitch;
        var views = Enumerable
            .Range(0, squad.SquadSize)
            .Select(i => new Place(
                new(
                    centre.X + (i / perRow - (rows - 1) / 2f) * back,
                    0,
                    centre.Y + (i % perRow - (perRow - 1) / 2f) * Pitch
                )
            ))
            .ToList();
        return new(views);
    }

    private sealed class Formation(List<Place> places) : IUnitSquadView
    {
        public IReadOnlyList<IUnitEntityView> EntityViews => places;
    }

    private sealed class Place(Vector3 position) : IUnitEntityView
    {
        public Vector3 CurrentPosition => position;
    }
}
