/*
 * Shows the amounts of three kinds of research points side by side. It listens to no messages: the
 * owner passes the points to SetData, and has to do so again whenever an amount changes.
 */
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

    private PlayerInfoResourceView ResearchPointView = null!,
        ResearchPointRareView = null!,
        ResearchPointEpicView = null!;

    /// <summary>
    /// The order of the arguments decides which counter shows what, and nothing here checks it.
    /// Layout must have run first, as it creates the counters.
    /// </summary>
    public void SetData(ResourceVO point, ResourceVO rarePoint, ResourceVO epicPoint)
    {
        Show(ResearchPointView, point);
        Show(ResearchPointRareView, rarePoint);
        Show(ResearchPointEpicView, epicPoint);
    }

    protected override Element Layout() =>
        Row(
                PlayerInfoResourceView.Standard().Ref(out ResearchPointView),
                PlayerInfoResourceView.Standard().Ref(out ResearchPointRareView),
                PlayerInfoResourceView.Standard().Ref(out ResearchPointEpicView)
            )
            .Gap(Space.Large);

    private void Show(PlayerInfoResourceView view, ResourceVO point)
    {
        // The icon follows the resource's definition, so a counter is not tied to one resource.
        view.SetIcon(icons.GetResourceIcon(point.Definition));
        // Research points have no cap.
        view.SetAmount(point.Amount);
    }
}
