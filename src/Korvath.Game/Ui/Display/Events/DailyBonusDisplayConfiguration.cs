/*
 * Maps a rarity to the colours and sprites of a daily bonus reward by searching the configured
 * list.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display.Events;

public sealed record DailyBonusRewardConfiguration(
    Rarity Rarity,
    Color BackgroundColor,
    Sprite? BackgroundSprite,
    Sprite? BackgroundRoundedSprite,
    Sprite? HeaderRoundedSprite,
    Color CollectableColor,
    Sprite? CollectableSprite,
    bool HasItemGlow,
    Color PrizeTextColor
);

public sealed record DailyBonusDisplayConfiguration
{
    /// <summary>
    /// Order matters, because the entry at index 0 also serves a rarity without one; the list must
    /// hold an entry before GetRewardConfiguration falls back.
    /// </summary>
    public IReadOnlyList<DailyBonusRewardConfiguration> DailyBonusRewardConfigurations { get; init; } = [];

    /// <summary>The first entry stands in for a rarity that has none.</summary>
    public DailyBonusRewardConfiguration GetRewardConfiguration(Rarity rarity) =>
        DailyBonusRewardConfigurations.FirstOrDefault(entry => entry.Rarity == rarity)
        ?? DailyBonusRewardConfigurations[0];
}
