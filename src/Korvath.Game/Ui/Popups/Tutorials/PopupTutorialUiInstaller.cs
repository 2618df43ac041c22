/*
 * Ties the chest, merge and board game tutorials to their entries in the popups catalogue; the
 * presenters differ only in header and slides, and share the paging of their base class.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>The picture stories of the timed events.</summary>
public sealed class PopupTutorialUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<ChestEventTutorialPopupPresenter>(UiViews.PopupsCatalogue.ChestEventTutorialPopup);
        container.BindView<MergeEventTutorialPopupPresenter>(UiViews.PopupsCatalogue.MergeEventTutorialPopup);
        container.BindView<BoardGameTutorialPopupPresenter>(UiViews.PopupsCatalogue.BoardGameTutorialPopup);
    }
}
