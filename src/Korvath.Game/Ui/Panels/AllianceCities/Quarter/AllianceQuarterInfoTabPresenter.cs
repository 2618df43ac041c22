/*
 * Fills one info box with the data of the quarter it is given and then shows its own object; it
 * keeps no quarter and listens to no message, so a later change of that quarter appears only after
 * Open is called again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>What a quarter is: its names and level, and what it is for.</summary>
public sealed class AllianceQuarterInfoTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    private AllianceQuarterInfoBoxWidget infoBoxWidget = null!;

    public void Open(AllianceQuarterVO quarter)
    {
        infoBoxWidget.SetData(AllianceQuarterPanelTab.Info, quarters.GetInfoBoxUiData(quarter));
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);

    protected override Element Layout() => Column(Widget(out infoBoxWidget));
}
