using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

public static class SquadHelpers
{
    /// <summary>The first squad entity of the array with the squad's id; 0 when none has it.</summary>
    public static int GetSquadIndexForSquadId(EntityManager manager, Entity[] squads, int count, Squad squad)
    {
        for (var i = 0; i < count; i++)
        {
            if (manager.Get<Squad>(squads[i]).SquadId == squad.SquadId)
                return i;
        }
        return 0;
    }

    /// <summary>The same search over the squads' ids, taken with the snapshot.</summary>
    public static int GetSquadIndexForSquadId(long[] squadIds, int count, Squad squad)
    {
        var index = Array.IndexOf(squadIds, squad.SquadId, 0, count);
        return index < 0 ? 0 : index;
    }
}
