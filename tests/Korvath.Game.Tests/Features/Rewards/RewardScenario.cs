/*
 * Gives reward tests a running game with one player and three resources, and short ways to build
 * reward messages, convert them and hand them out. xUnit creates a new instance of the test class
 * for each case and disposes it afterwards, so counters, limits and amounts do not carry over
 * through Game. A message goes through Reward to become an IReward, and Gain passes that on to the
 * service.
 */
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Generated.Protobuf;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Rewards;

/// <summary>A game with a player and a few resources, and shorthand for reward messages.</summary>
public abstract class RewardScenario : IDisposable
{
    /// <summary>The own id of a game that has no session.</summary>
    protected const long PlayerId = 0;

    /// <summary>
    /// Game is already set here, because property initializers run before the constructor body.
    /// </summary>
    protected RewardScenario()
    {
        Game.Define(Design.Resource("wood"), Design.Resource("stone"), Design.Resource("premium"));
        Game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = PlayerId });
    }

    protected GameFixture Game { get; } = new();
    protected IRewardService Service => Game.Get<IRewardService>();
    protected IRewardDataProvider Data => Game.Get<IRewardDataProvider>();

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// The reward id equals the resource name, which lets tests compare results as plain lists of
    /// names.
    /// </summary>
    protected static ResourceRewardDTO Gift(string resource, int amount = 1, Rarity rarity = Rarity.Common) =>
        new()
        {
            Resource = resource,
            Amount = amount,
            BaseData = new() { Id = resource, Rarity = rarity },
        };

    /// <summary>
    /// The id also names the seed counter, so chests with the same id share one. Rewards and
    /// Chances are filled in the same order and belong together by index.
    /// </summary>
    protected static MysteryChestRewardDTO Chest(string id, params (ProtoMessage Reward, int Chance)[] candidates) =>
        new()
        {
            BaseData = new() { Id = id },
            RandomSeedCounter = id,
            Rewards = { candidates.Select(candidate => candidate.Reward.Packed()) },
            Chances = { candidates.Select(candidate => candidate.Chance) },
        };

    protected static LootContainerRewardDTO Box(params ProtoMessage[] content) =>
        new()
        {
            BaseData = new() { Id = "box" },
            Rewards = { content.Select(Design.Packed) },
        };

    protected IReward Reward(ProtoMessage message) => Game.Get<RewardConverterService>().ConvertReward(message)!;

    /// <summary>
    /// Converts the message anew on each call, so a test may change it between two gains.
    /// </summary>
    protected List<string> Gain(ProtoMessage message) =>
        Service.GainReward(Reward(message)).ReceivedRewards.ConvertAll(reward => reward.GetRewardId());

    protected long Held(string resource) => Game.Get<IResourcesDataProvider>().GetResourceAmount(resource);
}
