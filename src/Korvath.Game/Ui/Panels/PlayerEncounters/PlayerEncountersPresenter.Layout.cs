using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

public sealed partial class PlayerEncountersPresenter
{
    /// <summary>The guide that the video button opens, a page of the game server's own.</summary>
    private const string url = "/guides/encounters";

    private PlayerEncountersView playerEncountersView = null!;
    private DefaultVideoButtonView videoView = null!;
    private PlayerEncountersResourcesView playerEncountersResourcesView = null!;
    private PlayerEncountersEntryPanelRankingSubPresenter playerEncountersEntryPanelRankingSubPresenter = null!;

    // As every other panel, it closes by its own button too, not only by the navigation's back.
    private DefaultButton closeButton = null!;

    protected override Element Layout() =>
        Panel(
            Header("Base.PlayerEncounters.Title", out closeButton),
            PlayerEncountersView
                .Standard(
                    PlayerEncountersEntryPanelRankingSubPresenter.Standard.Ref(
                        out playerEncountersEntryPanelRankingSubPresenter
                    ),
                    PlayerEncountersResourcesView.Standard.Ref(out playerEncountersResourcesView),
                    Widget(out videoView)
                )
                .Ref(out playerEncountersView)
                .Grow()
        );
}
