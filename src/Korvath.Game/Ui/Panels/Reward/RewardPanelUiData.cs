using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.Reward;

/// <param name="Source">The id of the building that made the rewards, or of the wonder's definition.</param>
public sealed record RewardPanelUiData(
    IReadOnlyList<IReward> Rewards,
    RewardChestAnimation ChestAnimation,
    Action? OnCloseCallback,
    bool SkipToOverview,
    string? Source,
    string? Header,
    AudioContainer? RewardSound
) : IUiData;
