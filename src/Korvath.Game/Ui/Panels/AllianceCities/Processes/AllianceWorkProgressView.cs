using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>The amounts of a shared job from which its two-part bar is drawn at any moment.</summary>
public readonly record struct AllianceWorkAmounts(
    DateTime Start,
    double AmountPerSecond,
    double StartAmount,
    double AnticipatedAmount,
    int Total
);

/// <summary>
/// A two-part bar of a shared job of the town: the work done by now, predicted from its rate between the server's
/// updates, and where it will stand once the running slots end, redrawn five times a second.
/// </summary>
public abstract class AllianceWorkProgressView<TData> : UiBehaviour
    where TData : class
{
    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    private Slider progressSlider = null!,
        anticipatedProgressSlider = null!;
    private Text progressLabel = null!;

    public TData? Data { get; private set; }
    public Slider ProgressSlider => progressSlider;
    public Slider AnticipatedProgressSlider => anticipatedProgressSlider;
    public string ProgressLabel => progressLabel.Value;

    public void SetData(TData data)
    {
        Data = data;
        OnData(data);
        Refresh(0);
    }

    protected virtual void OnData(TData data) { }

    protected abstract AllianceWorkAmounts AmountsOf(TData data);

    protected Element Bar(Hue hue) =>
        TwoPartBar(out progressSlider, out anticipatedProgressSlider, hue, Value(out progressLabel));

    protected override void OnEnabled() => ticks.Subscribe(Refresh, TriggerType.OncePer200Ms);

    protected override void OnDisabled() => ticks.Unsubscribe(Refresh, TriggerType.OncePer200Ms);

    private void Refresh(float _)
    {
        if (Data is not { } data)
            return;
        var amounts = AmountsOf(data);
        AllianceWorkProgress.Show(
            progressSlider,
            anticipatedProgressSlider,
            progressLabel,
            amounts.Start,
            clock.UtcNow,
            amounts.AmountPerSecond,
            amounts.StartAmount,
            amounts.AnticipatedAmount,
            amounts.Total
        );
    }
}
