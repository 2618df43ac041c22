/*
 * Turns packed protobuf messages into the game's possible-target objects. The list method unpacks
 * the `Any` values and hands each message to the single converter, which picks a class by the
 * runtime type of the DTO.
 */
using Google.Protobuf.WellKnownTypes;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Targets;

public static class TargetConverterService
{
    /// <summary>A record of another kind leaves a null, so that its item does not pass for one that needs no target.</summary>
    public static List<IPossibleTarget?> GetConvertedPossibleTargets(IEnumerable<Any> targets) =>
        [.. targets.Unpacked().Select(ConvertPossibleTarget)];

    public static IPossibleTarget? ConvertPossibleTarget(ProtoMessage message)
    {
        // Only the building DTO carries values over; the other kinds are told by their type alone.
        // A new kind needs its own arm, or it is logged as an error and becomes null.
        IPossibleTarget? target = message switch
        {
            PossibleBuildingTargetDTO dto => new PossibleBuildingTarget(dto.BuildingType, dto.BuildingGroup),
            PossibleInBuildingTargetDTO => new PossibleInBuildingTarget(),
            PossibleNegotiationGameTargetDTO => new PossibleNegotiationGameTarget(),
            PossibleBattleGameTargetDTO => new PossibleBattleGameTarget(),
            _ => null,
        };
        if (target is null)
            CoreLogger.Error(
                LoggerGame.Game_Error,
                $"Could not parse possible target data with type {message.GetType().Name}"
            );
        return target;
    }
}
