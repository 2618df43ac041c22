using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>The screens of player encounters.</summary>
public sealed class PlayerEncountersUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<PlayerEncountersAttemptShopPresenter>(
            UiViews.PopupsCatalogue.PlayerEncountersAttemptShopPopup
        );
    }
}
