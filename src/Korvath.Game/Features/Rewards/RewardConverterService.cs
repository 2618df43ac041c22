/*
 * Converts the reward messages that the server sends into the game's reward objects.
 * GetConvertedRewards unpacks a list, and ConvertReward offers each message to one converter per
 * family of rewards until one answers. SetBaseData fills in what rewards have in common and calls
 * ConvertReward again for a replacement, so conversion can nest. Reward containers that are
 * definitions of their own come in through ProvideConverters and are filled in the definition
 * store.
 */
using Korvath.Game.Features.Pity;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Rewards;

/// <summary>Turns the server's reward messages into rewards.</summary>
public sealed partial class RewardConverterService(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    RequirementConverterService requirements,
    PityConverterService pity,
    ResourcesConverterService resources,
    Lazy<ActionConverterService> actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) => converters.Register<RewardDefinitionDTO>(Convert);

    /// <summary>The rewards in order, without those that this client does not know.</summary>
    public List<IReward> GetConvertedRewards(IEnumerable<Any> rewards) =>
        [.. rewards.Unpacked().Select(ConvertReward).OfType<IReward>()];

    /// <summary>Null, and an error in the log, for a message that is no reward.</summary>
    public IReward? ConvertReward(ProtoMessage? content)
    {
        if (content is null)
            return null;

        // Each converter answers null for a message outside its family, and ?? stops at the first
        // result, so a new family needs a further link here or its messages end in the error
        // below.
        var reward =
            ConvertHolder(content)
            ?? ConvertPossession(content)
            ?? ConvertCityReward(content)
            ?? ConvertArmyReward(content)
            ?? ConvertProgress(content)
            ?? ConvertTradingReward(content)
            ?? ConvertFeatureReward(content);
        if (reward is null)
            CoreLogger.Error(
                LoggerGame.Game_Definitions,
                $"Could not parse reward data with type {content.GetType().Name}"
            );
        return reward;
    }

    /// <summary>A good reward as the resource that it has turned out to be.</summary>
    public static ResourceReward Convert(GoodReward goodReward, ResourceDefinition definition, long amount) =>
        new(definition.DefinitionId)
        {
            Definition = definition,
            Amount = amount,
            ReplacementReward = goodReward.ReplacementReward,
            Requirements = goodReward.Requirements,
            Hidden = goodReward.Hidden,
            Rarity = goodReward.Rarity,
            RewardId = goodReward.RewardId,
            Cities = goodReward.Cities,
            Rewards = goodReward.Rewards,
        };

    public RewardContainerDefinition Convert(RewardDefinitionDTO dto)
    {
        // The stored container is reused, so whoever already holds the definition of this id sees
        // the new content.
        var group = SetBaseData(dto.BaseData, Stored<RewardContainerDefinition>(dto.Id));
        group.Rewards = GetConvertedRewards(dto.Rewards);
        // Must follow SetBaseData, which sets Hidden from the base data: here the container's own
        // flag replaces that value.
        group.Hidden = dto.Hidden;
        return group;
    }

    private T SetBaseData<T>(BaseRewardDTO? baseData, T reward)
        where T : Reward
    {
        // A message without base data is read as an empty one, so a reused reward has its old
        // values overwritten instead of keeping them.
        baseData ??= new BaseRewardDTO();
        reward.RewardId = baseData.Id;
        reward.Hidden = baseData.Hidden;
        reward.ReplacementReward = CreateReplacementRewardIfExists(baseData);
        reward.Requirements = requirements.ConvertRequirements(baseData.Requirements);
        reward.Rarity = baseData.Rarity;
        return reward;
    }

    /// <summary>
    /// Without a replacement ConvertReward gets null and returns null without logging. A
    /// replacement may carry one of its own, which is converted in the same way.
    /// </summary>
    private IReward? CreateReplacementRewardIfExists(BaseRewardDTO baseData) =>
        ConvertReward(baseData.ReplacementReward.Unpacked());

    /// <summary>For the kinds whose definition id is the id of their base data.</summary>
    private Reward Named(BaseRewardDTO? baseData, Func<string, Reward> create) =>
        SetBaseData(baseData, create(baseData?.Id ?? ""));

    private T Stored<T>(string definitionId)
        where T : GameDesignDefinition => definitions.GetOrCreate<T>(definitionId);
}
