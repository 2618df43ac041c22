using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.CratePopup;

/// <summary>The popup of who filled a contribution crate, as the alliance's city shows it.</summary>
public sealed class CratePopupUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<CrateContributorsPresenter>(UiViews.Catalogue.CrateContributorPopup);
}
