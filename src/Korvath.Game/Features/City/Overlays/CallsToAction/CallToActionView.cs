using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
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

    /// <summary>
    /// How long the place that a label glided away from by itself is still its own, in seconds, as a bubble's is: the
    /// player who saw it there may reach for it after it came down, a neighbour's bubble beneath it collected.
    /// </summary>
    private const double SettledFromSeconds = 10;

    /// <summary>Where the label takes the pointer while it shows at its full size.</summary>
    private VacatedBubbleSpots.Place? standing;

    /// <summary>Where the label stood still before it began to glide up or down, until it comes to rest.</summary>
    private VacatedBubbleSpots.Place? restedAt;

    /// <summary>Where it stood before it glided by itself, and until when a press there is still its own.</summary>
    private (VacatedBubbleSpots.Place Place, double Until)? glidedFrom;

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
        (restedAt, glidedFrom) = (null, null);
        isHiding = false;
        base.OnDisabled();
    }

    /// <summary>
    /// Whether the label stood at the point before it glided up or down by itself, as a neighbour's bubble came or went,
    /// while it still shows: a press there is still aimed at it.
    /// </summary>
    public bool StoodAt(Vector2 point) =>
        IsSeen
        && !isHiding
        && (restedAt ?? (glidedFrom is { } from && from.Until > VacatedBubbleSpots.Time ? from.Place : null))
            is { } place
        && vacatedSpots.BoundsOf(place).Contains(point);

    // A label goes when its building's state changes, often without the player's doing: a click aimed at it a moment
    // late is its building's, not the land's or the neighbour's behind it. While it shrinks away, or fades to make
    // room, it still stands where the player saw it; so does it where it stood before it glided aside by itself.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (isHiding)
            return;
        VacatedBubbleSpots.Place? place = IsSeen ? vacatedSpots.PlaceOf(ScreenBounds, Owner.Position) : null;
        if (place is null)
        {
            LeaveSpot();
            (restedAt, glidedFrom) = (null, null);
        }
        else if (IsGliding)
            restedAt ??= standing;
        else if (restedAt is { } rest)
            (restedAt, glidedFrom) = (null, (rest, VacatedBubbleSpots.Time + SettledFromSeconds));
        standing = place;
        ForgetGlidedFromOnAPressElsewhere();
    }

    /// <summary>
    /// A press elsewhere, on the city or the HUD, turns the player to something else; one on a bubble goes on with his
    /// run of collects, and leaves the place held.
    /// </summary>
    private void ForgetGlidedFromOnAPressElsewhere()
    {
        if (glidedFrom is not { } from)
            return;
        foreach (var finger in FingerTracker.Current.Fingers)
        {
            if (
                finger.Down
                && !finger.StartedOverWorldSpaceGui
                && !vacatedSpots.BoundsOf(from.Place).Contains(finger.StartScreenPosition)
                && !ScreenBounds.Contains(finger.StartScreenPosition)
            )
                glidedFrom = null;
        }
    }

    /// <summary>
    /// Goes with all the city's labels, put away as a panel comes over the city or its happiness is shown, at the
    /// player's own press: nothing went from under his aim, and the place it leaves is not held. A press there once
    /// the labels are back is this label's again.
    /// </summary>
    public void PutAway() => standing = null;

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
