using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>One of the things that the top bar's context area can show.</summary>
public sealed class PlayerInfoPanelContextButtonView : UiBehaviour
{
    private const float OutsideContextViewPosY = 250;

    private DefaultButton button = null!;

    /// <summary>The wait of a button that stays in place until the next one comes in.</summary>
    private Tween? leaving;

    public DefaultButton Button => button;

    public static Element Of(string buttonName, params Element[] counters) =>
        Widget<PlayerInfoPanelContextButtonView>(view =>
            Stack(Row(counters).Gap(Space.Large).Clickable(out view.button, buttonName)).Hidden()
        );

    public void Show(float seconds)
    {
        // Wanted again while it was on its way out: it stays.
        leaving?.Kill();
        leaving = null;
        if (Owner.IsActive)
            return;

        Owner.SetActive(true);
        if (seconds <= 0)
            return;

        Rect.Parent?.RebuildLayoutNow();
        button
            .Owner.TweenLocalY(button.Owner.LocalPosition.Y, seconds)
            .From(OutsideContextViewPosY)
            .Eased(Ease.OutSine);
    }

    /// <param name="seconds">How long it stays where it is first, while the next one waits to come in.</param>
    public void Hide(float seconds = 0)
    {
        if (!Owner.IsActive)
            return;

        leaving?.Kill();
        Tween.CompleteAll(button.Owner);
        if (seconds <= 0)
            Leave();
        else
            leaving = Tween.After(seconds, Leave).BoundTo(Owner);
    }

    /// <summary>Ends a wait to leave at once.</summary>
    public void FinishHiding() => leaving?.Complete();

    private void Leave()
    {
        leaving = null;
        Owner.SetActive(false);
    }
}
