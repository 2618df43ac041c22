using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Rewards;

public interface IReceivedRewardService
{
    /// <summary>Shows what arrived, unless the feature shows it itself.</summary>
    /// <param name="feature">The server's name for what caused the rewards, such as "quest".</param>
    /// <param name="originEntity">With one, a chest among the client's own rewards is opened here.</param>
    void HandleReceivedRewards(
        string feature,
        IEnumerable<IReward> rewards,
        bool fromBackend,
        object? originEntity = null,
        string? source = null,
        string? chestId = null,
        AudioContainer? rewardSound = null
    );
}
