using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>After the unlocked features of the same batch: the result is shown only while encounters are open.</summary>
public sealed class PlayerEncountersSeasonFinishedProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
)
    : ConvertingProtoHandler<PlayerEncountersSeasonEndedDTO, PlayerEncountersSeasonEndedVO>(
        converter.Convert,
        seasons.AddSeasonEnded
    )
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() => [typeof(UnlockedFeaturesDTO)];
}
