using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Hud;

/// <summary>The top bar's block beside the alliance's research: the three kinds of points that pay it.</summary>
public sealed class AllianceTechnologyHudView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private PlayerInfoResourceView researchPointView = null!,
        researchPointRareView = null!,
        researchPointEpicView = null!;

    public void SetData(ResourceVO point, ResourceVO rarePoint, ResourceVO epicPoint)
    {
        Show(researchPointView, point);
        Show(researchPointRareView, rarePoint);
        Show(researchPointEpicView, epicPoint);
    }

    protected override Element Layout() =>
        Row(
                PlayerInfoResourceView.Standard().Ref(out researchPointView),
                PlayerInfoResourceView.Standard().Ref(out researchPointRareView),
                PlayerInfoResourceView.Standard().Ref(out researchPointEpicView)
            )
            .Gap(Space.Large);

    private void Show(PlayerInfoResourceView view, ResourceVO point)
    {
        view.SetIcon(icons.GetResourceIcon(point.Definition));
        // Research points have no cap.
        view.SetAmount(point.Amount);
    }
}
