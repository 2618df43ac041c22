/*
 * Builds the widget tree of the server popup and catches, through out parameters and Ref, the
 * pieces that the rest of the class works on. Those fields are null until Layout has run, so
 * nothing may touch them before. Two pieces are patterns rather than content: OnLoaded clones the
 * hidden preset button for each preset and makes a pool from the server group, which
 * OnSetInitialData then draws on. The pieces get no behaviour here; OnLoaded attaches it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed partial class ServerSelectionPopupPresenter
{
    /// <summary>
    /// Ties the glyph in the pattern button to OnPresetButtonClicked, which finds it by this name
    /// in each clone and uses the result without a null check.
    /// </summary>
    private const string CheckmarkName = "Checkmark";
    private const int PresetColumns = 5;

    /// <summary>How faint a choice stands while it does not apply.</summary>
    private const float DisabledAlpha = 0.45f;

    /// <summary>
    /// Hidden unless the data gives a reason in Unreached.
    /// </summary>
    private Text unreachedText = null!;

    private ChoiceListView serverGroupInstance = null!;
    /// <summary>
    /// The whole box of presets, shown only while both newAccountToggle and usePresetToggle are on.
    /// </summary>
    private SceneObject presetGroupInstance = null!;
    /// <summary>
    /// Stays hidden itself: AddPresetButton puts each clone under the same parent and must activate
    /// it, as the pattern is inactive.
    /// </summary>
    private DefaultButton presetButtonInstance = null!,
        privacyPolicyButton = null!,
        liveButton = null!;
    /// <summary>
    /// The dev loca toggle writes to the settings as soon as it changes; the others are read when a
    /// choice is made.
    /// </summary>
    private Toggle newAccountToggle = null!,
        usePresetToggle = null!,
        disableSsoToggle = null!,
        showDevLocaToggle = null!,
        rememberToggle = null!;

    protected override Element Layout() =>
        StartPanel(
            Header("Base.ServerSelectionPopup.Header"),
            Body(out unreachedText).Toned(Tone.Bad).Hidden(),
            Columns(
                Checkbox(out newAccountToggle, Label("Base.ServerSelectionPopup.NewAccount")),
                Checkbox(out usePresetToggle, Label("Base.ServerSelectionPopup.UsePreset")),
                Checkbox(out disableSsoToggle, Label("Base.ServerSelectionPopup.DisableSso")),
                Checkbox(out rememberToggle, Label("Base.ServerSelectionPopup.Remember")),
                Checkbox(out showDevLocaToggle, Label("Base.ServerSelectionPopup.DevLoca"))
            ),
            // The presets and every server stand in sight together at 1280×720: a new account's choice takes both.
            ScrollList(
                Column(
                        Grid(
                                PresetColumns,
                                SmallButton(
                                        out presetButtonInstance,
                                        ButtonSkin.Secondary,
                                        Glyph(Glyphs.Check).Named(CheckmarkName).Hidden(),
                                        Value(out _).Smaller()
                                    )
                                    .Hidden()
                            )
                            .Gap(Space.Small)
                    )
                    .Pad(Space.Small, Space.Tiny)
                    .On(Surfaces.Well)
                    .Ref(out presetGroupInstance),
                Column(Prototype(out serverGroupInstance)).Gap(Space.Small)
            ),
            Caption("Base.ServerSelectionPopup.Reach"),
            Row(
                Link(out privacyPolicyButton, "Base.ServerSelectionPopup.Privacy"),
                Spacer(),
                Button(out liveButton, ButtonSkin.Primary, "Base.ServerSelectionPopup.Live")
            )
        );
}
