/*
 * Builds and fills one row of a merge chain. Standard lays out the parts and stores them in the
 * view's fields, which SetData then writes to, so a view has to be built through Standard first.
 * SetData sets each state both ways, because a pooled row may still carry the look of the level it
 * showed before.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.MergeEvent;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.MergeEvent;

/// <summary>One level of a chain: the item, its level and name, and the arrow to the next.</summary>
public sealed class MergeEventItemLevelInfoView : UiBehaviour
{
    private MergeItemView mergeItem = null!;
    private Text itemName = null!;
    private Image background = null!;
    private SceneObject arrow = null!;

    /// <summary>
    /// Holds the highlight passed to the last SetData; false before the first call.
    /// </summary>
    public bool IsHighlighted { get; private set; }

    public static Element Standard =>
        Widget<MergeEventItemLevelInfoView>(view =>
            Column(
                Row(MergeItemView.Line.Ref(out view.mergeItem), Label(out view.itemName).Grow())
                    .Gap(Space.Small)
                    .Pad(Space.Small)
                    .On(Surfaces.Strip)
                    .Ref(out view.background),
                Glyph(Glyphs.Down, Tone.Muted).Ref(out view.arrow)
            )
        );

    public void SetData(
        MergeEventItemDefinition definition,
        InGameEventConfiguration configuration,
        bool highlight,
        bool isLastItem
    )
    {
        mergeItem.SetData(definition, configuration);
        itemName.Value = Loca.GetMergeEventItemName(definition.DefinitionId);
        // Set in both cases, so a row that was last in one chain regains its arrow in the middle
        // of another.
        arrow.SetActive(!isLastItem);
        IsHighlighted = highlight;
        (highlight ? Surfaces.Card : Surfaces.Strip).ApplyTo(background);
        itemName.Color = highlight ? Palette.Of(Tone.Accent) : Palette.Of(Tone.Normal);
    }
}
