/*
 * Show stores a start and a length, and each update then works out the fill afresh from the
 * current UTC time, so both times must be UTC too. Until the first Show there is no length and the
 * bar is left alone.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>A bar that fills as time passes.</summary>
public sealed class ProgressSlider : UiBehaviour
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    private Slider slider = null!;
    private DateTime startTime;
    private TimeSpan? duration;

    public static Element Standard(Hue hue = Hue.Blue, Element? label = null) =>
        Widget<ProgressSlider>(view => Bar(out view.slider, hue, label, name: ""));

    public void Show(DateTime startTime, DateTime completionTime)
    {
        (this.startTime, duration) = (startTime, completionTime - startTime);
        Owner.SetActive(true);
        OnUpdate();
    }

    public void Hide() => Owner.SetActive(false);

    protected override void OnUpdate()
    {
        // Ten minutes begun four minutes ago give 0.4; a length of zero or less gives a full bar.
        if (duration is { } total)
            slider.NormalizedValue = SliderMotion.Share((dateTimeProvider.UtcNow - startTime).Ticks, total.Ticks);
    }
}
