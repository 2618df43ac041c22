using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>
/// Closes its view at the next press anywhere, and lets that press go on to what lies under it: a tooltip that
/// is in the way of nothing.
/// </summary>
public sealed class CloseUiOnAnyPress : Component
{
    protected override void OnUpdate()
    {
        var input = InputState.Current;
        if (
            input.WentDown(Key.MouseLeft)
            || input.WentDown(Key.MouseRight)
            || input.Touches.Any(touch => touch.WentDown)
        )
            GetInParents<UiPresenter>()?.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
    }
}
