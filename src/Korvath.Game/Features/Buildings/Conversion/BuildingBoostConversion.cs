using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Definitions.Components;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Buildings.Conversion;

public static class BuildingBoostConversion
{
    /// <summary>Null unless the message is a boost that buildings and customizations can carry.</summary>
    public static BoostComponent? ConvertBuildingBoost(
        this EntityComponentConverterService components,
        ProtoMessage message
    ) =>
        message switch
        {
            BoostResourceComponentDTO dto => components.Convert(dto),
            BoostUnitStatComponentDTO dto => components.Convert(dto),
            BoostChargeSkillComponentDTO dto => components.Convert(dto),
            BuildingBoostComponentDTO dto => components.Convert(dto),
            _ => null,
        };
}
