using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>How far the chase of a bandit camp has come, where it will stand, and how long the camp stays.</summary>
public sealed class AllianceIncidentWorkProgressView : AllianceWorkProgressView<AllianceIncidentWorkerProgressUiData>
{
    private const string TimeLeftKey = "Base.AllianceCityIncidentPanel.TimeLeft";

    private CountdownText endTimeCountdown = null!;

    protected override void OnData(AllianceIncidentWorkerProgressUiData data)
    {
        endTimeCountdown.LocaKey = TimeLeftKey;
        endTimeCountdown.SetEndTimeAndStartCountdown(data.ValidUntil);
    }

    protected override Element Layout() => Column(Bar(Hue.Red), CountdownText.WithClock.Ref(out endTimeCountdown));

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
