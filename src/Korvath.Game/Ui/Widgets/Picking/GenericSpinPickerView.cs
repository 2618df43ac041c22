using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>Is told the index that the picker now stands on, and answers with its label.</summary>
public delegate string SelectionChangedDelegate(int index);

/// <summary>Goes round a list of choices with two arrows.</summary>
public sealed class GenericSpinPickerView : UiBehaviour
{
    private Text selectionLabel = null!;
    private DefaultButton leftButton = null!,
        rightButton = null!;
    private SelectionChangedDelegate? onSelectionChanged;
    private int currentIndex,
        size = 1;

    /// <param name="onSelectionChanged">Is told each index, the first too, and answers with its label.</param>
    public void SetData(
        SelectionChangedDelegate onSelectionChanged,
        int size,
        int currentIndex,
        bool areButtonsActive = true
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        (this.onSelectionChanged, this.size, this.currentIndex) = (onSelectionChanged, size, currentIndex);
        Turn(0);
        SetButtonsActive(areButtonsActive);
    }

    public void SetButtonsActive(bool active)
    {
        leftButton.SetInteractable(active);
        rightButton.SetInteractable(active);
    }

    protected override Element Layout() =>
        Row(
            IconButton(out leftButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
            Value(out selectionLabel).Grow(),
            IconButton(out rightButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
        );

    protected override void OnCreated()
    {
        leftButton.Clicked += OnLeft;
        rightButton.Clicked += OnRight;
    }

    public void OnLeft() => Turn(-1);

    public void OnRight() => Turn(1);

    private void Turn(int steps)
    {
        currentIndex = (currentIndex + size + steps) % size;
        selectionLabel.Value = onSelectionChanged?.Invoke(currentIndex) ?? "";
    }
}
