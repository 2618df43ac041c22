using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>How far a quarter's upgrade work has come, and where it will stand once the current slots end.</summary>
public sealed class AllianceQuarterUpgradeWorkProgressView : UiBehaviour
{
    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    private Slider progressSlider = null!,
        anticipatedProgressSlider = null!;
    private Text progressLabel = null!;

    public AllianceQuarterWorkerUpgradeProgressUiData? Data { get; private set; }

    /// <summary>What the bar's info button opens; nothing while none is set.</summary>
    public Action? OnOpenInfoPopup { get; set; }

    public Slider ProgressSlider => progressSlider;
    public Slider AnticipatedProgressSlider => anticipatedProgressSlider;
    public string ProgressLabel => progressLabel.Value;

    public void SetData(AllianceQuarterWorkerUpgradeProgressUiData data)
    {
        Data = data;
        Refresh(0);
    }

    public void OpenInfoPopup() => OnOpenInfoPopup?.Invoke();

    protected override Element Layout() =>
        TwoPartBar(out progressSlider, out anticipatedProgressSlider, Hue.Blue, Value(out progressLabel));

    protected override void OnEnabled() => ticks.Subscribe(Refresh, TriggerType.OncePer200Ms);

    protected override void OnDisabled() => ticks.Unsubscribe(Refresh, TriggerType.OncePer200Ms);

    private void Refresh(float _)
    {
        if (Data is not { } data)
            return;
        AllianceWorkProgress.Show(
            progressSlider,
            anticipatedProgressSlider,
            progressLabel,
            data.Start,
            clock.UtcNow,
            data.AmountPerSecond,
            data.ProgressStartWorkAmount,
            data.ProgressAnticipatedWorkAmount,
            data.TotalRequiredWorkAmount
        );
    }
}
