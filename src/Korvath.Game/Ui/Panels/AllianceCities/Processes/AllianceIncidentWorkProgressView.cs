using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>How far the chase of a bandit camp has come, where it will stand, and how long the camp stays.</summary>
public sealed class AllianceIncidentWorkProgressView : AllianceWorkProgressView<AllianceIncidentWorkerProgressUiData>
{
    private const string TimeLeftKey = "Base.AllianceCityIncidentPanel.TimeLeft";
    private const string AnticipatedKey = "Base.AllianceCityIncidentPanel.Anticipated";

    private CountdownText endTimeCountdown = null!;
    private Text anticipatedLabel = null!;

    /// <summary>What the outlined part of the bar says, or nothing while no shift runs.</summary>
    public string? AnticipatedCaption => anticipatedLabel.Owner.IsActiveInHierarchy ? anticipatedLabel.Value : null;

    protected override void OnData(AllianceIncidentWorkerProgressUiData data)
    {
        endTimeCountdown.LocaKey = TimeLeftKey;
        endTimeCountdown.SetEndTimeAndStartCountdown(data.ValidUntil);
        // The outline ahead of the fill is where the chase will stand once the shifts under way end: a shift's whole
        // yield, which at its start stood far past the few seals done and read as the bar's fill.
        var ahead = Math.Min(Math.Round(data.ProgressAnticipatedAmount), data.TotalRequiredAmount);
        anticipatedLabel.Owner.SetActive(ahead > data.ProgressStartAmount);
        anticipatedLabel.Value = Loca.GetText(AnticipatedKey, [NumberLocalization.ToSimpleValue((long)ahead)]);
    }

    protected override Element Layout() =>
        Column(
            Bar(Hue.Red),
            Row(CountdownText.WithClock.Ref(out endTimeCountdown), Caption(out anticipatedLabel).Hidden())
                .Gap(Space.Large)
        );

    protected override void OnDisabled()
    {
        base.OnDisabled();
        endTimeCountdown.StopCountdown();
    }

    protected override AllianceWorkAmounts AmountsOf(AllianceIncidentWorkerProgressUiData data) =>
        new(
            data.Start,
            data.AmountPerSecond,
            data.ProgressStartAmount,
            data.ProgressAnticipatedAmount,
            data.TotalRequiredAmount
        );
}
