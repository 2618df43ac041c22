using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>One part of a combined ranking: its icon, its name and its weight.</summary>
public sealed record RankingCombinedInfoViewUiData(string RankingName, double Modifier, Sprite? RankingIcon);

public sealed class RankingCombinedInfoView : UiBehaviour
{
    private Text rankingName = null!,
        modifier = null!;
    private Image rankingIcon = null!;

    public void SetData(RankingCombinedInfoViewUiData uiData)
    {
        rankingName.Value = uiData.RankingName;
        modifier.Value = WeightText(uiData.Modifier);
        rankingIcon.Sprite = uiData.RankingIcon;
    }

    /// <summary>The factor in its shortest general form: 1.5 is "×1.5", 2 is "×2".</summary>
    public static string WeightText(double factor) =>
        string.Format("×{0}", factor.ToString("G", CultureInfo.CurrentCulture));

    protected override Element Layout() =>
        CardRow(Icon(out rankingIcon, IconSize.Small), Label(out rankingName).Grow(), Value(out modifier));
}
