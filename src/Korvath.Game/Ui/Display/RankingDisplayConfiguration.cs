/*
 * Keeps two separate icon tables, one keyed by RankingType and one by AllianceRankingType, and
 * searches each by its own key.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public sealed record RankingIconConfiguration(RankingType Type, Sprite? Icon);

public sealed record AllianceRankingIconConfiguration(AllianceRankingType Type, Sprite? Icon);

public sealed record RankingDisplayConfiguration
{
    public IReadOnlyList<RankingIconConfiguration> RankingIcons { get; init; } = [];
    public IReadOnlyList<AllianceRankingIconConfiguration> AllianceRankingIcons { get; init; } = [];

    /// <summary>
    /// Null means either that the type has no entry or that its entry has no icon; neither case is
    /// logged.
    /// </summary>
    public Sprite? GetRankingIcon(RankingType type) => RankingIcons.FirstOrDefault(entry => entry.Type == type)?.Icon;

    public Sprite? GetAllianceRankingIcon(AllianceRankingType type) =>
        AllianceRankingIcons.FirstOrDefault(entry => entry.Type == type)?.Icon;
}
