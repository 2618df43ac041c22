using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

/// <summary>A box of buttons side by side, each of which picks a server or a world, after the box's title.</summary>
public sealed class ChoiceListView : UiComponent
{
    public const int Capacity = 5;

    private Text titleText = null!;
    private DefaultButton choiceButton = null!;
    private ComponentPool<DefaultButton>? buttons;

    /// <summary>Empties the box: with no title the buttons take its room, with an empty one they keep to their column.</summary>
    public void Reset(string? title = null)
    {
        titleText.Value = title ?? "";
        titleText.Owner.SetActive(title is not null);
        buttons?.ReturnAllPooledObjects();
        Owner.SetAsLastSibling();
    }

    /// <param name="reachable">Whether the choice can be made from here; one that cannot is shown greyed and does nothing.</param>
    public void Add(string name, string label, Action onClick, bool reachable = true)
    {
        var button = (buttons ??= new ComponentPool<DefaultButton>(choiceButton)).GetPooledObject();
        button.Owner.Name = name;
        button.Owner.SetAsLastSibling();
        button.GetInChildren<Text>(includeInactive: true)!.Value = label;
        button.ClearClickListeners();
        button.SetInteractable(reachable);
        button.Clicked += onClick;
    }

    protected override Element Layout() =>
        Shelf(
                Heading(out titleText).Width(Extent.Small),
                SmallButton(out choiceButton, ButtonSkin.Secondary, Value(out _).Literal().Smaller()).Hidden()
            )
            .Gap(Space.Small)
            .Pad(Space.Small, Space.Tiny)
            .On(Surfaces.Well);
}
