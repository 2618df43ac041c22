using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Tabbing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

/// <summary>The player's portrait beside the options, the account and the shortcuts. A tab fills itself as it becomes active.</summary>
public sealed class SettingsPanelPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicatorData = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IInputRestrictionService restrictionService = null!;

    /// <summary>What a running tutorial held back of taps and drags when the settings opened, to give back at their close.</summary>
    private (bool Taps, bool Drags)? heldBack;

    private DefaultButton closeButton = null!,
        backgroundButton = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.OptionsPopup.Headline", out closeButton),
                Shelf(
                        Widget(out SettingsAvatarWidget settingsAvatarWidget).Width(Extent.Huge),
                        TabPresenter
                            .Of(
                                (
                                    Tab(out var generalTabButton, "Base.OptionsPopup.General"),
                                    Widget(out SettingsGeneralTabPresenter generalTab)
                                ),
                                (
                                    Tab(out var accountAndLegalTabButton, "Base.OptionsPopup.Account"),
                                    Widget(out SettingsAccountTabPresenter accountTab).Hidden()
                                ),
                                (
                                    Tab(out var keyboardShortcutsTabButton, "Base.OptionsPopup.Shortcuts"),
                                    Widget(out KeyboardShortcutsTabPresenter shortcutsTab).Hidden()
                                )
                            )
                            .Grow()
                    )
                    .Gap(Space.Large)
                    .Grow()
            )
            .OverBlur(out backgroundButton);

    /// <summary>The close button and a tap beside the panel both leave the settings.</summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
    }

    /// <summary>
    /// A tutorial lets the player touch only what its step asks for, but the settings are a door that no guide holds:
    /// behind them are the account and the world list, by which a player in a city's guided start reaches his own city.
    /// Their backdrop covers the city meanwhile, and the guide's holds come back as they close.
    /// </summary>
    protected override void OnOpening()
    {
        if (restrictions is { AreUiObjectsInteractable: true, IsUiDraggingEnabled: true })
            return;
        heldBack = (restrictions.AreUiObjectsInteractable, restrictions.IsUiDraggingEnabled);
        restrictionService.SetUiObjectsInteractable(true);
        restrictionService.SetUiDraggingEnabled(true);
    }

    protected override void OnClosing() => MarkIndicatorAsSeen();

    protected override void OnClosed()
    {
        if (heldBack is not { } held)
            return;
        heldBack = null;
        restrictionService.SetUiObjectsInteractable(held.Taps);
        restrictionService.SetUiDraggingEnabled(held.Drags);
    }

    private void MarkIndicatorAsSeen()
    {
        if (indicatorData.HasUpdates(IndicatorContext.EventVfx))
            indicators.MarkAsSeen(IndicatorContext.EventVfx);
    }
}
