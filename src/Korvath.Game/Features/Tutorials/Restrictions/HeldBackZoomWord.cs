using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Game.Features.Tutorials.Restrictions;

/// <summary>
/// A wheel turned over the world while the guide holds the zoom back gets its word, as a click does: over the city, the
/// campaign map and a battle alike.
/// </summary>
public sealed class HeldBackZoomWord : Component
{
    /// <summary>How long the word stands before a turn of the wheel asks again.</summary>
    private const double RefusalSeconds = 2.5;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    private double refusedAt = double.NegativeInfinity;

    protected override void OnUpdate()
    {
        var input = InputState.Current;
        var now = Runtime.Time.UnscaledElapsed;
        if (
            input.Wheel.Y == 0
            || restrictions.IsZoomingEnabled
            || !tutorials.IsTutorialRunning()
            || now - refusedAt < RefusalSeconds
            || Runtime.System<EventSystem>().Raycast(input.MousePosition) is not null
        )
            return;

        refusedAt = now;
        hub.Publish(new TutorialMessages.DisallowedZoom());
    }
}
