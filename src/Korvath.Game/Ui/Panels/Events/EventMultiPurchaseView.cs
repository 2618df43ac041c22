using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>The switch that buys a fixed number of chests, or other purchases of an event, at once.</summary>
public sealed class EventMultiPurchaseView : UiBehaviour
{
    private const float InactiveTransparency = 0.3f;

    private OptionToggleView multiPurchaseToggle = null!;
    private Text multiPurchaseButtonText = null!;
    private Action<bool>? onToggleCallback;

    public bool IsMultiPurchaseModeActive { get; private set; }

    public bool HasCallback => onToggleCallback is not null;

    public static Element Standard =>
        Widget<EventMultiPurchaseView>(view =>
            OptionToggleView.Standard(Value(out view.multiPurchaseButtonText)).Ref(out view.multiPurchaseToggle)
        );

    /// <summary>Starts in single mode, and says so to the callback at once.</summary>
    public void Setup(Action<bool> onToggleCallback, int multiPurchaseAmount)
    {
        multiPurchaseButtonText.Value = NumberLocalization.ToStackCount(multiPurchaseAmount);
        this.onToggleCallback = onToggleCallback;
        multiPurchaseToggle.SetOn(false);
        multiPurchaseToggle.OnClickCallback = OnMultiPurchaseButtonClicked;
        IsMultiPurchaseModeActive = false;
        onToggleCallback(false);
    }

    public void OnMultiPurchaseButtonClicked()
    {
        multiPurchaseToggle.SetOn(!IsMultiPurchaseModeActive);
        IsMultiPurchaseModeActive = !IsMultiPurchaseModeActive;
        onToggleCallback?.Invoke(IsMultiPurchaseModeActive);
    }

    /// <summary>Tells the callback the mode again, for views that were just filled; the switch stays as it is.</summary>
    public void ShowMultiPurchaseView(bool multiPurchaseModeActive)
    {
        IsMultiPurchaseModeActive = multiPurchaseModeActive;
        onToggleCallback?.Invoke(multiPurchaseModeActive);
    }

    public void Show(bool show) => multiPurchaseToggle.SetActive(show, InactiveTransparency);
}
