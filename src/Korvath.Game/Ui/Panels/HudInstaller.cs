/*
 * Registers the HUD's presenters with the container, each paired with its catalogue view, along
 * with the menu drawer's model and the HUD's keyboard shortcut section.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.EdgeIndicators;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui.Panels;

/// <summary>What stays on screen around the city.</summary>
public sealed class HudInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<PlayerInfoPanelPresenter>(UiViews.Catalogue.PlayerInfoPanel, keepLoaded: true);
        container.BindView<BottomHudPanelPresenter>(UiViews.Catalogue.BottomHudPanel, keepLoaded: true);
        container.Bind<MenuDrawerModel>();
        container.BindView<Chat.ChatHudPanelPresenter>(UiViews.Catalogue.ChatPanel, keepLoaded: true);
        // The one view here bound without keepLoaded, so it follows BindView's default while the
        // panels around it ask to stay loaded.
        container.BindView<Chat.ChatNotificationSettingsPresenter>(UiViews.Catalogue.ChatNotificationSettingsPopup);
        container.BindView<LeftHudPanelPresenter>(UiViews.Catalogue.QuestlineNotificationPanel, keepLoaded: true);
        container.BindView<IndicatorPanelPresenter>(UiViews.Catalogue.IncidentIndicatorPanel, keepLoaded: true);
        // Comes from a factory that ignores its argument, so the section takes nothing from the
        // container.
        container.Bind<KeyboardShortcutSectionMapping>().From(_ => HudShortcuts.Section());
    }
}
