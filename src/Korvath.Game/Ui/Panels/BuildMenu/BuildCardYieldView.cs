/*
 * Shows one production job of the card's back as a row: ShowWorkerProductions fills one from a
 * pool for each job that produces resources, and SetData writes the job's first resource and its
 * duration into the widgets that Layout assigned.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>What one order yields, and how long it takes.</summary>
public sealed class BuildCardYieldView : UiBehaviour
{
    private ResourceView yield = null!;
    private Text duration = null!;

    public void SetData(ResourceVO produced, string? iconName, TimeSpan time)
    {
        yield.SetResource(produced, Color.White, iconName, showTwoDecimal: true);
        duration.Value = Loca.GetTime(time);
    }

    protected override Element Layout() =>
        Strip(
            ResourceView.Small.Ref(out yield),
            Spacer(),
            Amount(Icon("clock", IconSize.Tiny), Value(out duration).Smaller())
        );
}
