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

    public DefaultButton Button => button;

    public static Element Of(string buttonName, params Element[] counters) =>
        Widget<PlayerInfoPanelContextButtonView>(view =>
            Stack(Row(counters).Gap(Space.Large).Clickable(out view.button, buttonName)).Hidden()
        );

    public void Show(float seconds)
    {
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

    public void Hide()
    {
        Tween.CompleteAll(button.Owner);
        Owner.SetActive(false);
    }
}
