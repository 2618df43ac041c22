using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

/// <summary>The button that starts something which takes time and workers.</summary>
public sealed class ActionButtonPresenter : UiBehaviour
{
    private DefaultButton button = null!;
    private Text workerText = null!;
    private TimeText durationTimeText = null!;

    public Action? OnClick { get; set; }

    public static Element Standard(string key) =>
        Widget<ActionButtonPresenter>(view =>
            Button(
                out view.button,
                ButtonSkin.Primary,
                Value(key),
                Value(out view.workerText),
                TimeText.WithClock.Ref(out view.durationTimeText),
                name: ""
            )
        );

    public void SetActionData(
        bool interactable,
        int requiredWorkers,
        WorkerType workerType,
        bool hasEnoughWorkers,
        TimeSpan duration,
        string? cityId = ""
    )
    {
        button.SetInteractable(interactable);
        workerText.Value = UiConstants.InlineIconWithAmount(
            UiConstants.GetWorkerSmallForCity(workerType, cityId),
            NumberLocalization.ToSimpleValue(requiredWorkers)
        );
        workerText.Color = hasEnoughWorkers ? UiTextColors.White : UiTextColors.NotEnoughColor;
        workerText.Desaturate(hasEnoughWorkers && !interactable);
        workerText.Owner.SetActive(requiredWorkers > 0);
        durationTimeText.SetTime(duration);
    }

    protected override void OnCreated() => button.Clicked += () => OnClick?.Invoke();
}
