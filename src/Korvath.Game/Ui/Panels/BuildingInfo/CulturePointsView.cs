/*
 * Shows a building's own happiness points as one heading, followed by the surplus when the data
 * provider's total is higher. SetData takes both figures afresh on each call and keeps nothing but
 * the text.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>A building's own happiness points, and what a customization or a ritual adds to them.</summary>
public sealed class CulturePointsView : UiBehaviour
{
    [Inject]
    private readonly IHappinessDataProvider happinessData = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    private Text culturePoints = null!;

    public void SetData(BuildingVO building)
    {
        var own = happiness.GetHappinessPoints(building);
        var added = happinessData.GetProvidingHappinessPoints(building) - own;
        // With 100 own points and a total of 130, added is 30 and both numbers appear. A
        // difference of zero or below shows the own points alone.
        culturePoints.Value =
            added < 1
                ? NumberLocalization.ToSimpleValue(own)
                : string.Format(
                    UiConstants.CustomizationIncreaseFormat,
                    NumberLocalization.ToSimpleValue(own),
                    NumberLocalization.ToAddedValue(added)
                );
    }

    protected override Element Layout() => Heading(out culturePoints);
}
