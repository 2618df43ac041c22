/*
 * Keeps a number in step with a whole-number slider: Init sets the range and the start, and
 * OnValueChanged then writes the text and reports each move.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>A slider with its number. With snap values, it takes and reports their indices.</summary>
public sealed class SliderWithAmountView : UiBehaviour
{
    private Slider slider = null!;
    private Text amountText = null!;
    private Action<int>? onValueChangeAction;
    private IReadOnlyList<int>? snapValues;

    /// <summary>The top of the range when there are no snap values.</summary>
    public int Maximum { get; set; } = 100;

    public void Init(int initValue, Action<int> onValueChangeAction, IReadOnlyList<int>? snapValues = null)
    {
        (this.onValueChangeAction, this.snapValues) = (null, snapValues);
        (slider.WholeNumbers, slider.MaxValue) = (true, snapValues?.Count - 1 ?? Maximum);
        // A start index past the last snap value falls back to the first.
        slider.SetValueWithoutNotify(snapValues is not null && initValue >= snapValues.Count ? 0 : initValue);
        // Fills the text while the callback is still null, so the start value is not reported.
        OnValueChanged(slider.Value);
        this.onValueChangeAction = onValueChangeAction;
    }

    protected override Element Layout() => Row(Slider(out slider).Grow(), Value(out amountText).Width(Extent.Tiny));

    protected override void OnCreated() => slider.ValueChanged += OnValueChanged;

    private void OnValueChanged(float position)
    {
        var index = (int)MathF.Round(position);
        // With snap values 10, 50 and 200, index 1 shows 50 but reports 1; an index outside them
        // shows 0.
        amountText.Value = $"{snapValues?.ElementAtOrDefault(index) ?? index}";
        onValueChangeAction?.Invoke(index);
    }
}
