/*
 * Holds the widgets of one ranking row, which Layout creates and SetData fills.
 * PlayerProfilePanelPresenter takes these rows from a pool, so SetData writes all four values each
 * time and nothing of an earlier ranking stays visible.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Profile;

/// <summary>One ranking of a profile: its icon and name, the score and the place.</summary>
public sealed class PlayerProfileRankView : UiBehaviour
{
    private Image rankingIcon = null!;
    private Text rankingDescription = null!,
        rankingScoreValue = null!,
        rankingRankValue = null!;

    public string Description => rankingDescription.Value;
    public Sprite? Icon => rankingIcon.Sprite;

    public void SetData(Sprite? icon, string description, double score, long rank)
    {
        rankingIcon.Sprite = icon;
        rankingDescription.Value = description;
        rankingScoreValue.Value = NumberLocalization.ToSimpleValue(score);
        // The place passes through the same formatter as the score but with false as second
        // argument, so the two can be written differently.
        rankingRankValue.Value = NumberLocalization.ToSimpleValue(rank, false);
    }

    protected override Element Layout() =>
        CardRow(
            Icon(out rankingIcon, IconSize.Small),
            Label(out rankingDescription).Aligned(Align.Left).Grow(),
            Value(out rankingScoreValue),
            Chip(Hue.Brown, Value(out rankingRankValue))
        );
}
