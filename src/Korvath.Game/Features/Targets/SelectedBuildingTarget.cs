/*
 * Wraps the building picked for an item. Only its id is packed, while ToString gives the
 * definition id.
 */
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Targets;

public sealed class SelectedBuildingTarget(BuildingVO building) : ISelectedTarget
{
    public BuildingVO Building { get; } = building;

    public Any ConvertToAny() => Any.Pack(DTOConverterService.CreateSelectedBuildingTarget(Building.BuildingId));

    public override string ToString() => Building.DefinitionId;
}
