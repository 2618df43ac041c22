using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.Features.Army;

namespace Brindlewood.Journeys;

public static class ArmySteps
{
    extension(GameCall call)
    {
        /// <summary>Fills every slot of every building that trains units with a full squad, as the player's to field.</summary>
        public void FillEveryUnitBuilding()
        {
            foreach (var building in call.State.All<BuildingDTO>().ToList())
                if (call.UnitOf(building) is { } unit)
                    call.AddUnits(building, unit, call.SquadSize(unit) * call.SlotsOf(building));
        }
    }
}
