using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Ui;

public static class UiMessages
{
    /// <summary>The menu of the bottom HUD has opened or closed.</summary>
    public sealed record MenuToggled(bool Shown, float Height) : IMessage;

    /// <summary>The menu of the bottom HUD stands open or shut, however it came to: a click, or a restored start.</summary>
    public sealed record MenuDrawerShown(bool Shown) : IMessage;

    /// <summary>Asks the bottom HUD to shut its menu as a click on its toggle would.</summary>
    public sealed record CloseMenuDrawer : IMessage;

    /// <summary>The alliance chat's drawer has slid in or begun to slide out.</summary>
    public sealed record ChatDrawerShown(bool Shown) : IMessage;

    /// <summary>Asks the alliance chat to slide its drawer out as its close button would.</summary>
    public sealed record CloseChatDrawer : IMessage;

    public abstract record PanelTabChanged(string TabName) : IMessage;

    public sealed record BuildingPanelTabChanged(BuildingPanelTab BuildingPanelTab, UiRect? TargetLayoutRect)
        : PanelTabChanged(BuildingPanelTab.ToString());

    public sealed record InventoryPanelTabChanged(InventoryPanelTab Tab) : PanelTabChanged(Tab.ToString());

    public sealed record TradingPanelTabChanged(TradingPanelTab TradingPanelTab)
        : PanelTabChanged(TradingPanelTab.ToString());

    public sealed record WonderDetailPanelTabChanged(WonderDetailPanelTab WonderDetailPanelTab)
        : PanelTabChanged(WonderDetailPanelTab.ToString());

    public sealed record SeasonPassPanelTabChanged(SeasonPassPanelTab SeasonPassPanelTab)
        : PanelTabChanged(SeasonPassPanelTab.ToString());

    public sealed record AllianceQuarterPanelTabChanged(AllianceQuarterPanelTab AllianceQuarterPanelTab, int Index)
        : PanelTabChanged(AllianceQuarterPanelTab.ToString());

    public sealed record LoadingScreenClosed : IMessage;

    public sealed record UpdateNavigationBar(string Text, Action? BackAction) : IMessage;

    /// <summary>
    /// A closing view gives up the way back that it set. A view closes after the next screen has opened, so the way back
    /// goes only if no other has been set since.
    /// </summary>
    public sealed record ReleaseNavigationBar(Action BackAction) : IMessage;

    /// <summary>
    /// A screen that is left by a home button of its own, such as the sea map or the alliance's town, shows no way back
    /// in the top bar; Escape takes it home all the same once nothing but the screen's own panel stands open. None when
    /// the screen is left.
    /// </summary>
    public sealed record UpdateWayHome(Action? GoHome, IUiDefinition? OwnPanel = null) : IMessage;

    public sealed record ToggleNavigationBar(bool ShowNavigation, bool ShowContext) : IMessage
    {
        public ToggleNavigationBar(bool show)
            : this(show, show) { }
    }

    public sealed record ToggleOverlayCamera(bool IsActive) : IMessage;

    public sealed record GenericItemPickerOpened : IMessage;

    /// <summary>A part of a view that is a step of its own for Escape has opened, or has gone.</summary>
    public sealed record BackStepShown(IBackStep Step, bool Shown) : IMessage;

    public sealed record AgeTransitionPanelClosed : IMessage;

    public sealed record ResearchTreeClosed : IMessage;
}
