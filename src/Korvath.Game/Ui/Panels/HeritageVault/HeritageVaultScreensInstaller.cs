/*
 * Registers the overview presenter with the container under its catalogue view, so that it can be
 * opened by that view.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>The heritage vault's screens.</summary>
public sealed class HeritageVaultScreensInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<HeritageVaultOverviewPresenter>(UiViews.Catalogue.HeritageVaultOverview);
    }
}
