/*
 * Binds the settings panel and three popups to their catalogue keys, the keys the settings tabs
 * and the avatar widget pass to OpenUi; a view opened by key needs its binding here or in another
 * installer.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.Settings.Portraits;
using Korvath.Game.Ui.Popups.Cheats;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class SettingsUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<SettingsPanelPresenter>(UiViews.Catalogue.SettingsPanel);
        container.BindView<SwitchWorldPopupPresenter>(UiViews.Catalogue.SwitchWorldPopup);
        container.BindView<ChangePortraitSettingsPopupPresenter>(UiViews.Catalogue.ChangePortraitPopup);
        container.BindView<ServerCheatPopupPresenter>(UiViews.Catalogue.ServerCheatPopup);
    }
}
