using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// Holds a view's dimming back while the view comes of itself and still lets the pointer through: what lies beneath it,
/// the HUD and the city's bubbles, stays live then and stands bright, and the screen is not to dim under them alone.
/// Once the view takes the pointer, the dimming eases in as the HUD fades back behind it.
/// </summary>
public sealed class ScrimShade : Component
{
    private FadeGroup fade = null!;
    private UiPresenter? view;

    protected override void OnCreated()
    {
        fade = Owner.GetOrAdd<FadeGroup>();
        view = Owner.GetInParents<UiPresenter>();
    }

    protected override void OnEnabled() => fade.Alpha = IsArriving ? 0 : 1;

    protected override void OnLateUpdate() =>
        fade.Alpha = Maths.MoveTowards(fade.Alpha, IsArriving ? 0 : 1, Time.UnscaledDelta / BackdropShade.FadeSeconds);

    private bool IsArriving => view is { UiLayer: { } layer, UiDefinition: { } shown } && layer.IsArriving(shown);
}
