/*
 * Shows one relic's details over the museum. Standard builds the overlay hidden, OnCreated
 * connects its two buttons to Close, and SetData fills it and brings it up. Close only hides it,
 * so the same overlay serves one relic after another.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Relics;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Relics;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>One relic shown large inside the museum, with its story and its power; a tap anywhere puts it away.</summary>
public sealed class RelicInfoOverlay : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private RelicView relicView = null!;
    private Text descriptionText = null!,
        powerText = null!;
    private DefaultButton closeButton = null!,
        overlayButton = null!;

    /// <summary>
    /// Follows the owner's active flag, which SetData sets and Close clears; no separate state is
    /// kept.
    /// </summary>
    public bool IsShown => Owner.IsActive;
    /// <summary>
    /// Reads back the text on screen, so after Close it still gives the power of the relic shown
    /// last.
    /// </summary>
    public string Power => powerText.Value;

    /// <summary>
    /// Builds a new element at each read. The callback receives the overlay being built, which is
    /// how a static property can fill that instance's private fields. The scrim comes first in the
    /// stack, behind the panel, and catches taps beside it.
    /// </summary>
    public static Element Standard =>
        Widget<RelicInfoOverlay>(overlay =>
            Stack(
                    Scrim().Clickable(out overlay.overlayButton, name: "RelicOverlayBackground"),
                    Column(
                            Row(
                                Spacer(),
                                IconButton(
                                    out overlay.closeButton,
                                    ButtonSkin.Alert,
                                    Glyph(Glyphs.Close),
                                    name: "RelicOverlayClose"
                                )
                            ),
                            Row(Widget(out overlay.relicView)),
                            Body(out overlay.descriptionText),
                            Stat(Icon("culture"), Label("Base.Museum.RelicPower"), Value(out overlay.powerText))
                        )
                        .Gap(Space.Medium)
                        .Pad(Space.Large)
                        .On(Surfaces.Frame)
                        .Width(Extent.Giant)
                        .At(Align.Center, Vector2.Zero)
                )
                .Covering()
                .Named("RelicInfoOverlay")
                .Hidden()
        );

    /// <summary>
    /// Both buttons lead to the same Close, which does no harm when the overlay is already hidden.
    /// </summary>
    protected override void OnCreated()
    {
        closeButton.Clicked += Close;
        overlayButton.Clicked += Close;
    }

    /// <summary>
    /// Can be called while the overlay is already open: name, icon, rarity, description and power
    /// are all written again.
    /// </summary>
    public void SetData(RelicDefinition relicDefinition)
    {
        Owner.SetActive(true);
        // Puts the overlay after its siblings, so that they do not cover it.
        Owner.SetAsLastSibling();
        relicView.SetData(
            Loca.GetRelic(relicDefinition.DefinitionId),
            iconFactory.GetRelicIcon(relicDefinition.DefinitionId),
            true,
            relicDefinition.Rarity,
            null,
            null
        );
        descriptionText.Value = Loca.GetRelicDescription(relicDefinition.DefinitionId);
        // The invariant culture keeps the number's format the same whatever the device's regional
        // settings are.
        powerText.Value = relicDefinition.Power.ToString(CultureInfo.InvariantCulture);
    }

    public void Close() => Owner.SetActive(false);
}
