using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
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

    protected override void OnClosing() => MarkIndicatorAsSeen();

    private void MarkIndicatorAsSeen()
    {
        if (indicatorData.HasUpdates(IndicatorContext.EventVfx))
            indicators.MarkAsSeen(IndicatorContext.EventVfx);
    }
}
