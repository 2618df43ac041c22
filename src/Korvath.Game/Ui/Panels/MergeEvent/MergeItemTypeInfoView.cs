/*
 * Shows the picture, level and name of the item selected on the board, with an info button that
 * hands that item to a callback. SetInfoAction and SetMergeItem may be called in either order,
 * since the button looks up SelectedItem only when it is clicked.
 */
using System.Numerics;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>The box that names the type of the selected item and opens its chain.</summary>
public sealed class MergeItemTypeInfoView : UiBehaviour
{
    private MergeItemView selectedItemType = null!;
    private DefaultButton infoButton = null!;
    private Text typeName = null!;

    /// <summary>
    /// Null until an item is set and again after the view is disabled; the info action must accept
    /// that null.
    /// </summary>
    public MergeEventItemDefinition? SelectedItem { get; private set; }

    public static Element Standard =>
        Widget<MergeItemTypeInfoView>(view =>
            Strip(
                    MergeItemView.Line.Ref(out view.selectedItemType),
                    Heading(out view.typeName).Grow(),
                    IconButton(out view.infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                )
                .Gap(Space.Small)
        );

    public void SetInfoAction(Action<MergeEventItemDefinition?> action)
    {
        // Only the latest action stays attached, however often one is set.
        infoButton.ClearClickListeners();
        infoButton.Clicked += () => action(SelectedItem);
    }

    public void SetMergeItem(MergeEventItemDefinition definition, InGameEventConfiguration configuration)
    {
        selectedItemType.SetData(definition, configuration);
        typeName.Value = Loca.GetMergeEventItemName(definition.DefinitionId);
        SelectedItem = definition;
    }

    protected override void OnDisabled() => SelectedItem = null;
}
