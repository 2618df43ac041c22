/*
 * Shows a switch whose lasting state is set by its owner through SetOn. A click flips the toggle
 * by itself, so the handler from OnCreated first puts it back and then calls OnClickCallback,
 * where the owner can accept the change by calling SetOn.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>A switch that only reports clicks. Its owner turns it.</summary>
public sealed class OptionToggleView : UiBehaviour
{
    private Toggle toggle = null!;
    private FadeGroup fade = null!;

    public Action? OnClickCallback { get; set; }

    public static Element Standard(Element? label = null) =>
        Widget<OptionToggleView>(view => Switch(out view.toggle, label, name: "").With(out view.fade, name: ""));

    public void SetOn(bool isOn) => toggle.SetIsOnWithoutNotify(isOn);

    /// <summary>Changes only the look.</summary>
    public void SetActive(bool active, float transparency = 0.5f) => fade.Alpha = active ? 1 : transparency;

    protected override void OnCreated() =>
        toggle.ValueChanged += isOn =>
        {
            // isOn is the value after the click, so its opposite is the one before it. Setting it
            // without notifying keeps this handler from calling itself.
            SetOn(!isOn);
            OnClickCallback?.Invoke();
        };
}
