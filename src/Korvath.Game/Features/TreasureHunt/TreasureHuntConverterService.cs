/*
 * Turns the hunt's network messages into the objects the game works with. Map entities,
 * checkpoints and group ranking chests are definitions: their converters are registered in
 * ProvideConverters, fetch or create the object by id and fill it in place. The hunt's state,
 * rankings and donations are built as new objects on each call. Nested parts arrive packed, so
 * they are unpacked and then sorted by their type, with negotiations and rewards left to their own
 * converters.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>Makes the hunt's value objects from its messages, and its three kinds of definition.</summary>
public sealed class TreasureHuntConverterService(
    IGameDefinitionDataProvider definitions,
    NegotiationGameConverterService negotiations,
    RewardConverterService rewards
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument picks the matching overload of Convert, so a new kind of definition needs
    /// both an overload and a line here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<TreasureHuntMapEntityDefinitionDTO>(Convert);
        converters.Register<TreasureHuntCheckpointDefinitionDTO>(Convert);
        converters.Register<TreasureHuntGroupRankingDefinitionDTO>(Convert);
    }

    /// <summary>
    /// An empty age becomes null, so readers of Age must allow for a hunt without one. The phase is
    /// cast straight from its number, so the enum's values must match those of the message.
    /// </summary>
    public TreasureHuntVO Convert(TreasureHuntDTO dto) =>
        new()
        {
            Age = string.IsNullOrEmpty(dto.Age) ? null : definitions.GetOrCreate<AgeDefinition>(dto.Age),
            Position = dto.Position,
            CurrentPhase = (TreasureHuntPhase)dto.CurrentPhase,
            CheckpointAndEncounterSeed = dto.Seed,
            GroupRankingSeed = dto.GroupRankingSeed,
            NextHuntPhaseAt = DTOConverterService.Convert(dto.NextHuntPhaseAt),
            NextRestPhaseAt = DTOConverterService.Convert(dto.NextRestPhaseAt),
            BoughtAttempts = dto.BoughtAttempts,
            Difficulty = dto.Difficulty,
            LastCollectedCheckpointChest = dto.LastCollectedCheckpointChest,
            EncountersSolvedByAlliance = dto.EncountersSolvedByAlliance,
            CurrentGroupRankingRank = dto.CurrentGroupRankingRank,
            LastGroupRankingRank = dto.LastGroupRankingRank,
            HasCollectedGroupRankingChest = dto.HasCollectedGroupRankingChest,
            SolvedEncounters = dto.SolvedEncounters,
        };

    /// <summary>
    /// Sorted here, so readers can rely on the order of ranks whatever order the message had.
    /// </summary>
    public TreasureHuntRankingVO Convert(TreasureHuntRankingDTO dto) =>
        new([.. dto.Ranks.Select(Convert).OrderBy(rank => rank.Rank)]);

    public TreasureHuntPlayerRankVO Convert(TreasureHuntPlayerRankDTO dto) =>
        new(
            dto.PlayerId,
            dto.Name,
            dto.PortraitId,
            dto.PortraitFrameId,
            definitions.GetOrCreate<AgeDefinition>(dto.Age),
            dto.Rank,
            dto.SolvedEncounters
        );

    /// <summary>
    /// The sort is stable: alliances with ranks 2, 1, 1 come out as the two firsts in their order
    /// in the message, then the second.
    /// </summary>
    public TreasureHuntGroupRankingsVO Convert(TreasureHuntGroupRankingsDTO dto) =>
        new([.. dto.Ranks.Select(Convert).OrderBy(rank => rank.Rank)]);

    public TreasureHuntGroupRankingVO Convert(TreasureHuntGroupRankingDTO dto) =>
        new(
            dto.AllianceId,
            dto.Rank,
            dto.SolvedEncounters,
            dto.TotalSolvedEncounters,
            dto.MaxSolvableEncounters,
            dto.MemberCount,
            dto.Name,
            dto.IconId,
            dto.CrestId
        );

    /// <summary>
    /// Keeps the order of the message; unlike the rankings, donations are not sorted by rank here.
    /// </summary>
    public List<TreasureHuntDonationVO> Convert(TreasureHuntDonationsDTO dto) => [.. dto.Donations.Select(Convert)];

    public TreasureHuntDonationVO Convert(TreasureHuntDonationDTO dto) =>
        new(
            dto.PlayerId,
            dto.Name,
            dto.PortraitId,
            dto.PortraitFrameId,
            definitions.GetOrCreate<AgeDefinition>(dto.Age),
            dto.DonatedAmount,
            dto.Rank
        );

    /// <summary>
    /// Fills the definition held under this id and returns that same object, so others that refer
    /// to it see the new values.
    /// </summary>
    public TreasureHuntMapEntityDefinition Convert(TreasureHuntMapEntityDefinitionDTO dto)
    {
        var entity = definitions.GetOrCreate<TreasureHuntMapEntityDefinition>(dto.Id);
        (entity.Position, entity.Section, entity.Difficulty) = (dto.Position, dto.Section, dto.Difficulty);
        // A type other than these two leaves the entity with what it already had, which may be
        // nothing.
        entity.MapEntity = dto.Type.Unpacked() switch
        {
            TreasureHuntEncounterDTO encounter => Convert(encounter),
            TreasureHuntChestDTO chest => Convert(chest),
            _ => entity.MapEntity,
        };
        return entity;
    }

    /// <summary>
    /// Splits one mixed list of components into battles and negotiations, each in the order of the
    /// message. Other kinds are left out, so either list can be empty.
    /// </summary>
    public TreasureHuntEncounterVO Convert(TreasureHuntEncounterDTO dto)
    {
        var battles = new List<TreasureHuntBattleComponent>();
        var games = new List<NegotiationGameComponent>();
        foreach (var component in dto.Components.Select(component => component.Unpacked()))
        {
            if (component is TreasureHuntBattleComponentDTO battle)
                battles.Add(Convert(battle));
            else if (component is NegotiationGameComponentDTO game)
                games.Add(negotiations.Convert(game));
        }
        return new(battles) { NegotiationGameComponents = games };
    }

    public TreasureHuntChestVO Convert(TreasureHuntChestDTO dto)
    {
        var open = new ActionComponent();
        // A reward that can't be converted leaves the action as it was created, so the chest still
        // exists but gains nothing here.
        if (rewards.ConvertReward(dto.ChestReward.Unpacked()) is { } reward)
            open.ActionChange.Rewards = [reward];
        return new(open);
    }

    public TreasureHuntBattleComponent Convert(TreasureHuntBattleComponentDTO dto)
    {
        var battle = definitions.GetOrCreate<TreasureHuntBattleComponent>(dto.Id);
        // An empty id sets null and does not keep an earlier battlefield, so converting again
        // replaces both fields in full.
        battle.Battlefield = string.IsNullOrEmpty(dto.BattlefieldDefinitionId)
            ? null
            : definitions.GetOrCreate<BattlefieldDefinition>(dto.BattlefieldDefinitionId);
        battle.BattlefieldWaves = string.IsNullOrEmpty(dto.BattlefieldWavesDefinitionId)
            ? null
            : definitions.GetOrCreate<BattlefieldWavesDefinition>(dto.BattlefieldWavesDefinitionId);
        return battle;
    }

    /// <summary>
    /// The number and the required encounters set here are what the checkpoint provider sorts by
    /// and hands to the rules.
    /// </summary>
    public TreasureHuntCheckpointDefinition Convert(TreasureHuntCheckpointDefinitionDTO dto)
    {
        var checkpoint = definitions.GetOrCreate<TreasureHuntCheckpointDefinition>(dto.Id);
        (checkpoint.Checkpoint, checkpoint.RequiredEncounters) = (dto.Checkpoint, dto.RequiredEncounters);
        // The inner braces set Rewards on the ActionChange that the new action already has; they
        // don't create one, so it must not be null.
        checkpoint.Claim = new() { ActionChange = { Rewards = rewards.GetConvertedRewards(dto.Rewards) } };
        return checkpoint;
    }

    /// <summary>
    /// Built like a checkpoint, but keyed to a rank and with its rewards under Open.
    /// </summary>
    public TreasureHuntGroupRankingDefinition Convert(TreasureHuntGroupRankingDefinitionDTO dto)
    {
        var chest = definitions.GetOrCreate<TreasureHuntGroupRankingDefinition>(dto.Id);
        chest.Rank = dto.Rank;
        chest.Open = new() { ActionChange = { Rewards = rewards.GetConvertedRewards(dto.Rewards) } };
        return chest;
    }

    /// <summary>
    /// The message holds nothing to copy; the type alone marks a negotiation as the hunt's, and the
    /// state chart tests for that type when it looks for a game to resume.
    /// </summary>
    public static TreasureHuntNegotiationLocationVO Convert(TreasureHuntLocationDTO _) => new();

    /// <summary>
    /// The way back is just as empty, as the location has no data to send.
    /// </summary>
    public static TreasureHuntLocationDTO Convert(TreasureHuntNegotiationLocationVO _) => new();
}
