/*
 * Writes the player's points and their icon into a bracket's head; the overload for a ResourceVO
 * looks up the icon and hands over to the one that sets both pieces.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>The points of the player in his bracket, with their icon.</summary>
public sealed class RankingCardHeaderUserPointsView : UiBehaviour
{
    private Image pointsIcon = null!;
    private Text pointsAmount = null!;

    public void SetData(long points, Sprite? sprite)
    {
        // Without a sprite the icon of an earlier call stays, while the amount is still written.
        if (sprite is not null)
            pointsIcon.Sprite = sprite;
        pointsAmount.Value = points.ToString(CultureInfo.InvariantCulture);
    }

    public void SetData(ResourceVO resource, IconFactory iconFactory) =>
        SetData(resource.Amount, iconFactory.GetResourceIcon(resource.Definition));

    protected override Element Layout() => Amount(Icon(out pointsIcon, IconSize.Small), Value(out pointsAmount));
}
