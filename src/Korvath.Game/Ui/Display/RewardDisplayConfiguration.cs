/*
 * Gives the background colour and icon of a reward type by its name.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public readonly record struct RewardIconConfiguration(string RewardTypeName, Color BackgroundColor, Sprite? Icon);

public sealed record RewardDisplayConfiguration
{
    public IReadOnlyList<RewardIconConfiguration> IconConfigs { get; init; } = [];

    /// <summary>
    /// The entry is a struct, so an unknown name gives a default value with a null Icon, without a
    /// warning.
    /// </summary>
    public RewardIconConfiguration GetIconConfig(string rewardTypeName) =>
        IconConfigs.FirstOrDefault(icon => icon.RewardTypeName == rewardTypeName);
}
