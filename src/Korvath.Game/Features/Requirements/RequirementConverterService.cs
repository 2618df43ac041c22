/*
 * Translates the requirement messages of the game design into the Requirement objects that
 * RequirementDataProvider later checks. ConvertRequirements unpacks a list and sends each message
 * through the switch in ConvertRequirement, which picks the class by message type. An
 * OrRequirementDTO leads back into ConvertRequirements for its alternatives, so nesting may go to
 * any depth. Some kinds keep just an id for their checker to look up, while others, such as
 * relics, commanders and regions, are linked to definitions at once.
 */
using Korvath.Game.Features.Achievements;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.Bazaar;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Limitations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Relics;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.TreasureHunt;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Requirements;

/// <summary>
/// A new kind needs both an arm in the switch and a checker, and leaving out either has opposite
/// effects. Without an arm the message becomes null and is dropped from its list, so it blocks
/// nothing. Without a checker the requirement stays in the list and counts as unmet. Inside an
/// OrRequirement a dropped alternative cannot help: of one unmet and one unknown alternative only
/// the unmet one remains, and if all are unknown the list is empty, which is not met. Kinds that do
/// not set Id keep the empty string, which matters to code that compares requirements by Id.
/// </summary>
public sealed class RequirementConverterService(IGameDefinitionDataProvider definitions)
{
    /// <summary>The requirements in order, without those of kinds that the client does not check.</summary>
    public List<Requirement> ConvertRequirements(IEnumerable<Any> requirements) =>
        [.. requirements.Unpacked().Select(ConvertRequirement).OfType<Requirement>()];

    /// <summary>The requirement of one unpacked message; none for a kind that the client does not check.</summary>
    public Requirement? ConvertRequirement(ProtoMessage message) =>
        message switch
        {
            AchievementRequirementDTO dto => new AchievementRequirement { Id = dto.AchievementId },
            AgeRequirementDTO dto => new AgeRequirement
            {
                MinAge = definitions.GetIfSet<AgeDefinition>(dto.MinAgeDefinition),
                MaxAge = definitions.GetIfSet<AgeDefinition>(dto.MaxAgeDefinition),
            },
            AllianceQuarterRequirementDTO dto => new AllianceQuarterRequirement
            {
                Id = dto.AllianceQuarterDefinitionId,
                MinLevel = dto.MinLevel,
            },
            AllianceTechnologyRequirementDTO dto => new AllianceTechnologyRequirement { Id = dto.TechnologyId },
            BazaarLevelRequirementDTO dto => new BazaarLevelRequirement
            {
                MinLevel = dto.MinLevel,
                MaxLevel = dto.MaxLevel,
            },
            CycleRequirementDTO dto => new CycleRequirement { EventId = dto.EventName, Amount = dto.Amount },
            EventActiveRequirementDTO dto => new EventActiveRequirement { Id = dto.Id },
            EventDayActiveRequirementDTO dto => new EventDayActiveRequirement { Id = dto.Id, Day = dto.Day },
            EventHasRunRequirementDTO dto => new EventHasRunRequirement { EventId = dto.EventId, Year = dto.Year },
            FeatureFlagRequirementDTO dto => new FeatureFlagRequirement
            {
                FeatureFlags = [.. dto.FeatureFlags],
                InverseFeatureFlags = [.. dto.InverseFeatureFlags],
            },
            FieldLevelRequirementDTO dto => new FieldLevelRequirement
            {
                EventId = dto.EventName,
                Amount = dto.Amount,
                Level = dto.Level,
            },
            GoodRequirementDTO dto => new GoodRequirement { Id = dto.Id },
            HaveCommanderRequirementDTO dto => new HaveCommanderRequirement
            {
                CommanderDefinition = definitions.GetOrCreate<CommanderDefinition>(dto.CommanderDefinitionId),
            },
            LimitationRequirementDTO dto => new LimitationRequirement
            {
                Id = dto.Id,
                Limit = dto.Limit,
                LimitId = dto.LimitId,
            },
            OrRequirementDTO dto => new OrRequirement { Requirements = ConvertRequirements(dto.Requirements) },
            PortraitNotUnlockedRequirementDTO dto => new PortraitNotUnlockedRequirement
            {
                PortraitDefinitionId = dto.PlayerPortraitDefinitionId,
            },
            QuestlineCompletedRequirementDTO dto => new QuestlineRequirement { Id = dto.Id },
            QuestsInAgeRequirementDTO dto => new QuestsInAgeRequirement { Id = dto.Id },
            RegionAcquiredRequirementDTO dto => new RegionAcquiredRequirement
            {
                Regions = definitions.GetEach<RegionDefinition>(dto.Regions),
            },
            RelicNotUnlockedRequirementDTO dto => new RelicNotUnlockedRequirement
            {
                Relic = definitions.GetOrCreate<RelicDefinition>(dto.RelicId),
            },
            ResearchRequirementDTO dto => new ResearchRequirement { Id = dto.Id },
            ResourceCapNotReachedRequirementDTO dto => new ResourceCapNotReachedRequirement { Id = dto.Resource },
            TechnologyColumnNotReachedRequirementDTO dto => new TechnologyColumnNotReachedRequirement { Id = dto.Id },
            TreasureHuntParticipationRequirementDTO => new TreasureHuntParticipationRequirement(),
            _ => null,
        };
}
