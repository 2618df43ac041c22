using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.CallsToAction;

/// <summary>
/// A label that says what could be started at an idle building or a connector. A click on it is its building's: the
/// city's hit test looks at it before the world behind it.
/// </summary>
public sealed class CallToActionView : OverlayView
{
    private const float AppearDuration = 0.3f;
    private const float DisappearDuration = 0.15f;
    private const int MaxDividers = 8;

    private SceneObject simpleContainer = null!,
        progressContainer = null!,
        progressBarDividers = null!;
    private Text labelText = null!,
        progressLabelText = null!;
    private Image progressLabelIcon = null!;
    private Slider progressSlider = null!;
    private Tween? animation;

    [Inject]
    private readonly VacatedBubbleSpots vacatedSpots = null!;

    /// <summary>Where the label takes the pointer while it shows at its full size.</summary>
    private VacatedBubbleSpots.Place? standing;

    private bool isHiding;

    public string Text => (simpleContainer.IsActive ? labelText : progressLabelText).Value;

    // It hangs below the point where a bubble would stand, close to its roof.
    protected override Vector2 Pivot => new(0.5f, 1);

    public void SetData(int unitAmountInBuilding, int maxUnitAmountForBuilding, string inlineIcon) =>
        ShowText(
            $"{Tag(inlineIcon)} {NumberLocalization.ToSimpleValue(unitAmountInBuilding)}/{NumberLocalization.ToSimpleValue(maxUnitAmountForBuilding)}"
        );

    public void SetData(IReadOnlyList<string> definitionIds)
    {
        if (definitionIds.Count == 0)
            return;

        var icons = string.Concat(definitionIds.Select(id => Tag(UiConstants.CallToActionPrefix + id)));
        ShowText(
            $"{(definitionIds.Count > 1 ? $"<cspace=-0.7em>{icons}</cspace>" : icons)} {Loca.GetText("Base.Blimps.Produce")}"
        );
    }

    public void SetData(Sprite? icon, float progress, int maxConstructions, string locaText)
    {
        simpleContainer.SetActive(false);
        progressContainer.SetActive(true);
        (progressLabelIcon.Sprite, progressLabelText.Value) = (icon, locaText);
        progressSlider.NormalizedValue = Math.Clamp(progress, 0, 1);
        foreach (var (index, divider) in progressBarDividers.Children.Index())
            divider.SetActive(index < maxConstructions);
    }

    public void Show(float delayInSeconds)
    {
        isHiding = false;
        animation?.Kill();
        Content.LocalScale = Vector3.Zero;
        animation = Content.TweenScale(1, AppearDuration).Eased(Ease.OutBack).Delayed(delayInSeconds);
    }

    public void Hide(Action callback)
    {
        isHiding = true;
        animation?.Kill();
        animation = Content.TweenScale(0, DisappearDuration).Eased(Ease.InQuad).OnComplete(callback);
    }

    protected override Element Layout() =>
        Stack(
            WorldLabel(Value(out labelText).Smaller()).Ref(out simpleContainer),
            WorldLabel(
                    Icon(out progressLabelIcon),
                    Column(
                            Value(out progressLabelText),
                            Bar(out progressSlider)
                                .Width(Extent.Small)
                                .Add(Steps(MaxDividers).Ref(out progressBarDividers))
                        )
                        .Gap(Space.None)
                )
                .Ref(out progressContainer)
                .Hidden()
        );

    protected override void OnDisabled()
    {
        animation?.Kill();
        LeaveSpot();
        isHiding = false;
        base.OnDisabled();
    }

    // A label goes when its building's state changes, often without the player's doing: a click aimed at it a moment
    // late is its building's, not the land's or the neighbour's behind it. While it shrinks away it still stands
    // where the player saw it.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (isHiding)
            return;
        VacatedBubbleSpots.Place? place =
            IsShown && !IsCrowdedOut && !IsOutOfSight ? vacatedSpots.PlaceOf(ScreenBounds, Owner.Position) : null;
        if (place is null)
            LeaveSpot();
        standing = place;
    }

    private void LeaveSpot()
    {
        if (standing is { } left)
            vacatedSpots.Vacate(left);
        standing = null;
    }

    private static string Tag(string name) => string.Format(UiConstants.InlineIconOverlayFormat, name);

    private void ShowText(string text)
    {
        simpleContainer.SetActive(true);
        progressContainer.SetActive(false);
        labelText.Value = text;
    }
}
