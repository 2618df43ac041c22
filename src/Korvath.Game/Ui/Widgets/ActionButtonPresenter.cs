using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Values;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

/// <summary>The button that starts something which takes time and workers.</summary>
public sealed class ActionButtonPresenter : UiBehaviour
{
    private DefaultButton button = null!;
    private Text costText = null!;
    private Text workerText = null!;
    private TimeText durationTimeText = null!;

    public Action? OnClick { get; set; }

    public static Element Standard(string key) =>
        Widget<ActionButtonPresenter>(view =>
            Button(
                out view.button,
                ButtonSkin.Primary,
                Value(key),
                Row(Value(out view.costText).Hidden(), Value(out view.workerText)),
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

    /// <summary>
    /// Names what starting it spends besides workers and time, each amount in red where the player holds too little of
    /// it, so that a price is never taken unseen; with none the button names only workers and time.
    /// </summary>
    public void SetCosts(IReadOnlyList<ResourceVO> changes, IResourcesDataProvider resources)
    {
        costText.Owner.SetActive(changes.Count > 0);
        costText.Value = string.Join(
            " ",
            changes.Select(change =>
            {
                var icon = IconFactory.GetResourceIconName(change.DefinitionId, change.Definition.ResourceType);
                var amount = NumberLocalization.ToSimpleValue(Math.Abs(change.Amount));
                return UiConstants.InlineIconWithAmount(
                    icon,
                    resources.HasNeededResource(change) ? amount : amount.Colorize(UiTextColors.NotEnoughColor)
                );
            })
        );
    }

    protected override void OnCreated() => button.Clicked += () => OnClick?.Invoke();
}
