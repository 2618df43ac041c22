/*
 * Builds the element tree of the general tab and hands its controls to the other half of the class
 * through out parameters and Ref. That half attaches handlers and fills in the values, so a
 * control added here stays idle until it is wired in OnCreated and, if it shows a state, set in
 * OnEnabled or ShowToggles. Texts are given as localization keys, except the language button,
 * whose caption is a value set at run time.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed partial class SettingsGeneralTabPresenter
{
    /// <summary>
    /// These fields start as null and are set while Layout runs, so nothing may use them earlier.
    /// The null! only quiets the compiler.
    /// </summary>
    private OptionToggleView premiumConfirmationToggleView = null!,
        eventVfxToggleView = null!,
        nightModeToggleView = null!,
        musicToggleView = null!,
        sfxToggleView = null!;
    private SliderWithAmountView fpsSlider = null!;
    private Slider volumeSlider = null!;
    private DefaultButton changeLanguageButton = null!,
        redeemVoucherButton = null!,
        cheatsButton = null!,
        battleSimulatorButton = null!,
        supportButton = null!;
    /// <summary>
    /// Both badges are children of the control they belong to, so they vanish with it when its row
    /// is hidden.
    /// </summary>
    private NotificationBubbleView supportNotification = null!,
        eventVfxNotification = null!;
    private Text languageText = null!;
    private TextField voucherCodeField = null!;

    protected override Element Layout() =>
        ScrollList(
            Option(
                "Base.ServerCheats.Header",
                Button(out cheatsButton, ButtonSkin.Secondary, "Base.ServerCheats.Open")
            ),
            Option(
                "Base.BattleSimulator.Header",
                Button(out battleSimulatorButton, ButtonSkin.Secondary, "Base.BattleSimulator.Open")
            ),
            Section(
                "Base.OptionsPopup.Sound",
                Strip(Label("Base.OptionsPopup.Volume").Width(Extent.Large), Slider(out volumeSlider).Grow()),
                Option("Base.OptionsPopup.Music", OptionToggleView.Standard().Ref(out musicToggleView)),
                Option("Base.OptionsPopup.SoundEffects", OptionToggleView.Standard().Ref(out sfxToggleView))
            ),
            Section(
                "Base.OptionsPopup.Game",
                Option(
                    "Base.OptionsPopup.Language",
                    Button(out changeLanguageButton, ButtonSkin.Secondary, Value(out languageText))
                ),
                Strip(Label("Base.OptionsPopup.FrameRate").Width(Extent.Large), Widget(out fpsSlider).Grow()),
                Option(
                    "Base.OptionsPopup.PremiumConfirmation",
                    OptionToggleView.Standard().Ref(out premiumConfirmationToggleView)
                ),
                Option(
                    "Base.OptionsPopup.EventVfx",
                    OptionToggleView.Standard().Ref(out eventVfxToggleView).Add(Badge(out eventVfxNotification))
                ),
                Option("Base.OptionsPopup.NightMode", OptionToggleView.Standard().Ref(out nightModeToggleView)),
                Strip(
                    Label("Base.OptionsPopup.VoucherCode").Width(Extent.Large),
                    TextField(out voucherCodeField).Grow(),
                    Button(out redeemVoucherButton, ButtonSkin.Secondary, "Base.OptionsPopup.RedeemVoucher")
                )
            ),
            Option(
                "Base.SupportCommunityPopup.Header",
                Button(out supportButton, ButtonSkin.Secondary, "Base.OptionsPopup.SupportButton")
                    .Add(Badge(out supportNotification))
            )
        );

    /// <summary>
    /// Wraps one control and its label as a row. The presenter hides the cheats, simulator, night
    /// mode and event effects rows through the control's Owner.Parent, so the control has to stay a
    /// direct child of its row; an extra wrapper around it would be hidden instead and leave the
    /// label standing.
    /// </summary>
    private static Element Option(string labelKey, Element control) => Stat(null, Label(labelKey), control);
}
