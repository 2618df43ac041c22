using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameMilestonePresenter
{
    public static Element Standard =>
        Widget<BoardGameMilestonePresenter>(view =>
            Section(
                "Base.BoardGameEvent.Milestones",
                Scroll(
                        Column(Prototype(out view.milestoneViewInstance, BoardGameMilestoneView.Standard))
                            .Gap(Space.Small)
                            .Ref(out view.milestoneContainer, "MilestoneContainer")
                    )
                    .Grow()
            )
        );
}
