/*
 * Shows one kind of crate and plays the filling animation when it becomes complete before the
 * player's eyes. The owner sets OnClicked and calls SetData with each new progress; SetData
 * compares with the UiData of the call before to tell a crate just filled from one that was full
 * when first shown. After the animation a routine calls the owner's callback. OnDisabled clears
 * data and callbacks, so a pooled view carries nothing over to its next use.
 */
using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Crates;

/// <summary>One kind of crate of an upgrade or a technology: its price, how many of its stack are filled, and by whom.</summary>
public sealed class AllianceCityCrateCostView : UiBehaviour
{
    private const string ProgressKey = "Base.Numbers.Progress";

    /// <summary>
    /// The names must match those given with Named in Layout. The resource flies up from 120 below
    /// and lands at 0.4 s, then vanishes at 0.45 s, while the crate swells to 1.15 at 0.2 s and is
    /// back at its own size at 0.6 s.
    /// </summary>
    private static readonly Clip Fulfil = new Clip("Fulfil", 0.6f)
        .Scale("Crate", (0, 1f), (0.2f, 1.15f, Ease.OutBack), (0.6f, 1f))
        .Offset("FlyingResource", (0, new Vector3(0, -120, 0)), (0.4f, Vector3.Zero, Ease.InCubic))
        .Active("FlyingResource", (0, true), (0.45f, false));

    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton crateButton = null!;
    private Image requestedResourceAnimated = null!,
        requestedResource = null!;
    private SceneObject crateTop = null!,
        stackSizeContainer = null!,
        requestFulfilledCheckmark = null!,
        requestFulfilledByOtherPlayerContainer = null!;
    private Image playerAvatar = null!;
    private Text requestedResourceAmount = null!,
        stackSizeLabel = null!;
    private ClipPlayer fulfillmentAnimation = null!;
    private Action? onFulfillmentCompleted;

    public AllianceCityCrateCostViewUiData? UiData { get; private set; }
    /// <summary>
    /// Cleared in OnDisabled, so it must be set again each time the view is taken from the pool.
    /// </summary>
    public Action<AllianceCrateCostCrate>? OnClicked { get; set; }
    public string StackText => stackSizeContainer.IsActive ? stackSizeLabel.Value : "";
    public bool ShowsCheckmark => requestFulfilledCheckmark.IsActive;
    public bool ShowsOtherPlayer => requestFulfilledByOtherPlayerContainer.IsActive;
    public bool IsAnimating => fulfillmentAnimation.IsPlaying;

    public void SetData(AllianceCityCrateCostViewUiData data, Action? fulfillmentCompleted)
    {
        onFulfillmentCompleted = fulfillmentCompleted;
        // UiData still holds the previous data here, which is why it is assigned only afterwards.
        // Going from 2 of 3 to 3 of 3 animates and later calls back; a first call with 3 of 3
        // shows the full crate at once and calls nobody.
        if (UiData is not null && data.IsComplete)
        {
            requestedResourceAnimated.Owner.SetActive(true);
            fulfillmentAnimation.Restart(Fulfil.Name);
            StartRoutine(CallWhenFilled());
        }

        UiData = data;
        crateTop.SetActive(false);
        // A single crate needs no count, and a full stack shows its completion instead: 1 of 3
        // shows the chip, while 0 of 1 and 3 of 3 do not.
        stackSizeContainer.SetActive(data.MaximumProgress != 1 && !data.IsComplete);
        stackSizeLabel.Value = Loca.GetText(
            ProgressKey,
            [
                NumberLocalization.ToSimpleValue(data.CurrentProgress),
                NumberLocalization.ToSimpleValue(data.MaximumProgress),
            ]
        );
        ShowCompletion(data);
        var icon = icons.GetResourceIcon(data.Cost.Definition);
        requestedResource.Sprite = requestedResourceAnimated.Sprite = icon;
        requestedResourceAmount.Value = NumberLocalization.ToSimpleValue(data.Cost.Amount);
        // The price matters only while there is something left to fill.
        requestedResource.Owner.SetActive(!data.IsComplete);
        requestedResourceAmount.Owner.SetActive(!data.IsComplete);
    }

    protected override Element Layout() =>
        Button(
                out crateButton,
                ButtonSkin.Secondary,
                Column(
                        Stack(
                            Icon("icon_wonder_crate", IconSize.Huge).Named("Crate"),
                            Icon("icon_wonder_crate", IconSize.Huge).Ref(out crateTop).Hidden(),
                            Icon(out requestedResourceAnimated, IconSize.Large).Named("FlyingResource").Hidden(),
                            Icon("icon_check", IconSize.Large).Ref(out requestFulfilledCheckmark).Hidden(),
                            Icon(out playerAvatar, IconSize.Large)
                                .Ref(out requestFulfilledByOtherPlayerContainer)
                                .Hidden()
                        ),
                        Row(
                                Icon(out requestedResource, IconSize.Small),
                                Value(out requestedResourceAmount),
                                Chip(Hue.Brown, Label(out stackSizeLabel)).Ref(out stackSizeContainer).Hidden()
                            )
                            .Gap(Space.Small)
                    )
                    .Gap(Space.Small)
            )
            .Width(Extent.Medium)
            .With<ClipPlayer>(player => player.Add(Fulfil).PlaysAutomatically = false)
            .Ref(out fulfillmentAnimation);

    protected override void OnEnabled() => crateButton.Clicked += OnButtonClicked;

    /// <summary>A view taken again from the pool starts blank, and does not animate on its first data.</summary>
    protected override void OnDisabled()
    {
        crateButton.Clicked -= OnButtonClicked;
        stackSizeContainer.SetActive(false);
        requestFulfilledCheckmark.SetActive(false);
        requestFulfilledByOtherPlayerContainer.SetActive(false);
        requestedResource.Owner.SetActive(false);
        requestedResourceAmount.Owner.SetActive(false);
        UiData = null;
        onFulfillmentCompleted = null;
        OnClicked = null;
    }

    private void OnButtonClicked()
    {
        // Passes on the crate of the latest data; a click before any data has come is ignored.
        if (UiData is not null)
            OnClicked?.Invoke(UiData.CrateDefinition);
    }

    private void ShowCompletion(AllianceCityCrateCostViewUiData data)
    {
        // The first contributor other than the player, or null if there is none.
        var other = data.Contributors.Keys.FirstOrDefault(player => player.PlayerId != data.OwnPlayerId);
        // Complete at a progress of 1 means a stack of one, the only case where a single portrait
        // can stand for whoever filled it. One crate filled by another member shows that member's
        // portrait; filled by the player, or as part of a stack of 3, it shows the checkmark.
        var byOther = data.IsComplete && data.CurrentProgress == 1 && other is not null;
        requestFulfilledByOtherPlayerContainer.SetActive(byOther);
        requestFulfilledCheckmark.SetActive(data.IsComplete && !byOther);
        crateTop.SetActive(data.IsComplete && !byOther);
        if (byOther)
            playerAvatar.Sprite = icons.GetPlayerPortrait(other!.PortraitId);
    }

    private IEnumerator CallWhenFilled()
    {
        // Checks once a frame until the clip has stopped. The callback is read only then, so it is
        // the one from the latest SetData, and nothing happens if it has been cleared meanwhile.
        while (fulfillmentAnimation.IsPlaying)
            yield return null;
        onFulfillmentCompleted?.Invoke();
    }
}
