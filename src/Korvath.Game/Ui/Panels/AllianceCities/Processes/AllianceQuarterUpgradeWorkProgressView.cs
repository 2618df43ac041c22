using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>How far a quarter's upgrade work has come, and where it will stand once the current slots end.</summary>
public sealed class AllianceQuarterUpgradeWorkProgressView
    : AllianceWorkProgressView<AllianceQuarterWorkerUpgradeProgressUiData>
{
    /// <summary>What the bar's info button opens; nothing while none is set.</summary>
    public Action? OnOpenInfoPopup { get; set; }

    public void OpenInfoPopup() => OnOpenInfoPopup?.Invoke();

    protected override Element Layout() => Bar(Hue.Blue);

    protected override AllianceWorkAmounts AmountsOf(AllianceQuarterWorkerUpgradeProgressUiData data) =>
        new(
            data.Start,
            data.AmountPerSecond,
            data.ProgressStartWorkAmount,
            data.ProgressAnticipatedWorkAmount,
            data.TotalRequiredWorkAmount
        );
}
