using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>What every row of a ranking shows: the place, the name, the score and the sub-rankings' scores.</summary>
public abstract class RankingEntryBaseView : UiBehaviour
{
    protected SceneObject overlayMarkerSelf = null!;
    protected readonly SceneObject[] overlayMarkersTopSpots = new SceneObject[TopSpots];
    protected Text rankLabel = null!,
        nameLabel = null!,
        researchPointsLabel = null!;
    protected readonly RankingScoreView[] subRankingLabels = new RankingScoreView[SubRankingColumns];

    /// <summary>Rows whose template has a divider before the sub-rankings show it while there are any.</summary>
    protected SceneObject? initialDivider;
    protected SceneObject glow = null!;

    /// <summary>The places that have a marker of their own.</summary>
    public const int TopSpots = 3;

    /// <summary>The most sub-rankings a row has columns for.</summary>
    public const int SubRankingColumns = 3;

    public void Setup(long rank, long score, string name, bool isGlowActive, IReadOnlyList<long> subRankings)
    {
        rankLabel.Value = rank.ToString("N0", CultureInfo.CurrentCulture);
        nameLabel.Value = name;
        researchPointsLabel.Value = NumberLocalization.ToSimpleValue(score);
        glow.SetActive(isGlowActive);
        for (var index = 0; index < overlayMarkersTopSpots.Length; index++)
            overlayMarkersTopSpots[index].SetActive(rank == index + 1);
        initialDivider?.SetActive(subRankings.Count > 0);
        foreach (var column in subRankingLabels)
            column.ScoreContainer.SetActive(false);
        for (var index = 0; index < Math.Min(subRankingLabels.Length, subRankings.Count); index++)
        {
            subRankingLabels[index].SubRankingLabel.Value = subRankings[index].ToString(CultureInfo.CurrentCulture);
            subRankingLabels[index].ScoreContainer.SetActive(true);
        }
    }

    /// <summary>The place, after the marker of a top spot when it is one of the first three.</summary>
    protected Element Place() =>
        Row(
                Chip(Hue.Gold, Icon("star", IconSize.Tiny)).Ref(out overlayMarkersTopSpots[0], "TopSpot1").Hidden(),
                Chip(Hue.Blue, Icon("star", IconSize.Tiny)).Ref(out overlayMarkersTopSpots[1], "TopSpot2").Hidden(),
                Chip(Hue.Brown, Icon("star", IconSize.Tiny)).Ref(out overlayMarkersTopSpots[2], "TopSpot3").Hidden(),
                Value(out rankLabel)
            )
            .Width(Extent.Tiny);

    /// <summary>The sub-rankings' columns, then the score.</summary>
    protected Element Scores() =>
        Row(
                Column(out subRankingLabels[0], "SubRanking1"),
                Column(out subRankingLabels[1], "SubRanking2"),
                Column(out subRankingLabels[2], "SubRanking3"),
                Amount(Icon("ranking", IconSize.Small), Value(out researchPointsLabel)).Width(Extent.Small)
            )
            .Gap(Space.Small);

    private static Element Column(out RankingScoreView column, string name)
    {
        var element = Value(out var label, name + "Score")
            .Width(Extent.Small)
            .Ref(out SceneObject container, name)
            .Hidden();
        column = new(label, container);
        return element;
    }
}

/// <summary>One sub-ranking's score in a row, and what is hidden while the row has none for that column.</summary>
public readonly record struct RankingScoreView(Text SubRankingLabel, SceneObject ScoreContainer);
