using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>How far the chase of a bandit camp has come, where it will stand, and how long the camp stays.</summary>
public sealed class AllianceIncidentWorkProgressView : UiBehaviour
{
    private const string TimeLeftKey = "Base.AllianceCityIncidentPanel.TimeLeft";

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    private Slider progressSlider = null!,
        anticipatedProgressSlider = null!;
    private Text progressLabel = null!;
    private CountdownText endTimeCountdown = null!;

    public AllianceIncidentWorkerProgressUiData? Data { get; private set; }
    public Slider ProgressSlider => progressSlider;
    public Slider AnticipatedProgressSlider => anticipatedProgressSlider;
    public string ProgressLabel => progressLabel.Value;

    public void SetData(AllianceIncidentWorkerProgressUiData data)
    {
        Data = data;
        endTimeCountdown.LocaKey = TimeLeftKey;
        endTimeCountdown.SetEndTimeAndStartCountdown(data.ValidUntil);
        Refresh(0);
    }

    protected override Element Layout() =>
        Column(
            TwoPartBar(out progressSlider, out anticipatedProgressSlider, Hue.Red, Value(out progressLabel)),
            CountdownText.WithClock.Ref(out endTimeCountdown)
        );

    protected override void OnEnabled() => ticks.Subscribe(Refresh, TriggerType.OncePer200Ms);

    protected override void OnDisabled()
    {
        ticks.Unsubscribe(Refresh, TriggerType.OncePer200Ms);
        endTimeCountdown.StopCountdown();
    }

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
            data.ProgressStartAmount,
            data.ProgressAnticipatedAmount,
            data.TotalRequiredAmount
        );
    }
}
