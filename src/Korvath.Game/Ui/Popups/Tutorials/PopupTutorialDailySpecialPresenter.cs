using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>The slide that explains an event's daily special, with an example of its countdown.</summary>
public sealed class PopupTutorialDailySpecialPresenter : Component
{
    /// <summary>What the example countdown shows: 16 hours and 32 minutes.</summary>
    private static readonly TimeSpan Example = new(16, 32, 0);

    public Text? DailySpecialTimerText { get; set; }

    protected override void OnEnabled()
    {
        if (DailySpecialTimerText is { } timer)
            // Said as an example, since a bare countdown read as the special's own, which the panel tells.
            timer.Value = Loca.GetText(
                "Base.PopupTutorial.DailySpecialExample",
                [Loca.GetText("Base.Generic.HoursMinutesVerbose", [Example])]
            );
    }
}
