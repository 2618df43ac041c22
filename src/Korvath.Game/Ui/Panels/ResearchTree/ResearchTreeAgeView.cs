using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>
/// One age of the research tree: its name, its years and how much of it is researched, on its colour. Unfolded, it
/// widens to hold the age's technologies.
/// </summary>
public sealed class ResearchTreeAgeView : UiBehaviour
{
    /// <summary>Researched of all, the total smaller.</summary>
    public const string ProgressFormat = "{0:00}<size=34>/{1:00}</size>";

    /// <summary>The room between two ages.</summary>
    public const Space Spacing = Space.Medium;

    /// <summary>
    /// The room between the label and the tree, in canvas units: the strip's gap and the label's margin as it follows the
    /// scroll, so that it starts to follow just as the age's start leaves the view.
    /// </summary>
    public const float TreeGap = (float)Spacing + ResearchTreePanelPresenter.AgeLabelOffset;

    private const Extent LabelWidth = Extent.Large;

    /// <summary>
    /// The widest that the tree fades beside the label as it scrolls under it, in canvas units: about a word, so that a
    /// card half under the label does not leave the end of its name standing alone at the label's edge.
    /// </summary>
    private const float EdgeFadeWidth = 2 * (float)Space.Huge;

    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    private Text ageText = null!,
        decadeText = null!,
        progressText = null!;
    private Image flavourImage = null!,
        progressBarFill = null!,
        spine = null!,
        foldStatusIcon = null!;
    private SceneObject completedBadge = null!,
        lockedBadge = null!,
        progressBadge = null!,
        content = null!,
        labelEdge = null!;
    private DefaultButton unfoldButton = null!,
        ageIndicator = null!;
    private Tween? sizeTween;

    public Action? OnClickCallback { get; set; }
    public DefaultButton UnfoldButton => unfoldButton;
    public DefaultButton AgeIndicator => ageIndicator;

    /// <summary>Where the unfolded age holds its tree.</summary>
    public SceneObject Content => content;

    /// <summary>The whole card, folded or unfolded.</summary>
    public UiRect ViewRect => Rect;

    /// <summary>The age's name, years, dial and fold button on its colour, which stays in sight as the tree scrolls.</summary>
    public UiRect LabelRect => spine.Rect;

    public int FillPercentage { get; private set; }
    public string ProgressText => progressText.Value;
    public string Look { get; private set; } = "locked";

    public bool Folded
    {
        get => !content.IsActive;
        set
        {
            content.SetActive(!value);
            foldStatusIcon.Sprite = value ? Glyphs.Right : Glyphs.Left;
        }
    }

    public void SetData(string age)
    {
        ageText.Value = Loca.GetAgeName(age);
        decadeText.Value = Loca.GetAgeDecade(age);
        ApplyDisplayConfiguration(age, locked: true);
    }

    public void ApplyDisplayConfiguration(string age, bool locked)
    {
        var config = ages.GetAgeConfig(age);
        flavourImage.Sprite = config.Flavour ?? flavourImage.Sprite;
        spine.Color = locked ? Palette.Disabled : config.Color;
    }

    public void UpdateProgress(int current, int max)
    {
        progressText.Value = string.Format(ProgressFormat, current, max);
        FillPercentage =
            max <= 0 ? 0 : Math.Clamp((int)Math.Round(current * 100.0 / max, MidpointRounding.ToEven), 0, 100);
        progressBarFill.FillAmount = FillPercentage / 100f;
    }

    public void SetCompleted(string age) => Show(completedBadge, age, "completed");

    public void SetInProgress(string age) => Show(progressBadge, age, "in progress");

    public void SetLocked()
    {
        completedBadge.SetActive(false);
        lockedBadge.SetActive(true);
        progressBadge.SetActive(false);
        flavourImage.Desaturate(true);
        Look = "locked";
    }

    public void SetComingSoon() => SetLocked();

    /// <summary>
    /// Moves the label along the card, from its left edge; its height stays. The fade beside it grows as the tree comes
    /// under the label, and shrinks so as to stay on the card at its end.
    /// </summary>
    public void MoveLabel(float x)
    {
        LabelRect.AnchoredPosition = LabelRect.AnchoredPosition with { X = x };
        var end = ViewRect.Width - LabelRect.Width;
        var fade = labelEdge.Rect();
        fade.SizeDelta = fade.SizeDelta with { X = Math.Clamp(Math.Min(x, end - x), 0, EdgeFadeWidth) };
    }

    /// <summary>Widens the tree's room to this width, over a time that grows with it.</summary>
    public void SizeTo(float width, float seconds, Action? onComplete = null)
    {
        sizeTween?.Kill(complete: true);
        var size = content.Require<LayoutElement>();
        if (seconds <= 0)
        {
            (size.MinWidth, size.PreferredWidth) = (width, width);
            onComplete?.Invoke();
            return;
        }

        sizeTween = Tween
            .To(
                () => size.PreferredWidth ?? 0,
                value => (size.MinWidth, size.PreferredWidth) = (value, value),
                width,
                seconds
            )
            .BoundTo(this)
            .OnComplete(onComplete);
    }

    public void StopTweens() => sizeTween?.Kill(complete: true);

    protected override void OnCreated()
    {
        unfoldButton.Clicked += () => OnClickCallback?.Invoke();
        ageIndicator.Clicked += () => OnClickCallback?.Invoke();
    }

    private void Show(SceneObject badge, string age, string look)
    {
        foreach (var each in (SceneObject[])[completedBadge, lockedBadge, progressBadge])
            each.SetActive(each == badge);
        flavourImage.Desaturate(false);
        ApplyDisplayConfiguration(age, locked: false);
        Look = look;
    }

    // The card's age and its fold button take a click; the rest of the label only keeps the pointer from the tree that
    // scrolls under it, so that a click that just misses a technology beside it leaves the unfolded age as it is.
    // The label lies over the card rather than in its row, so that it can follow the scroll; its room in the row keeps
    // the tree beside it.
    protected override Element Layout() =>
        Shelf(
                Area().Width(LabelWidth).Named("LabelRoom"),
                Area().Exactly(0).Ref(out content).Hidden(),
                Column(
                        Column(
                                Heading(out ageText).Light().Wrapping(),
                                Body(out decadeText).Light(),
                                Stack(Icon(out flavourImage, IconSize.Huge)),
                                Stack(
                                    Icon("check", IconSize.Large).Ref(out completedBadge).Hidden(),
                                    Icon("bb_lock", IconSize.Large).Ref(out lockedBadge),
                                    Dial(out progressBarFill, Hue.Blue, Heading(out progressText))
                                        .Ref(out progressBadge)
                                        .Hidden()
                                )
                            )
                            .Aligned(Align.Center)
                            .Gap(Space.Small)
                            .HugWidth()
                            .Clickable(out ageIndicator, name: "AgeIndicator"),
                        Spacer(),
                        Chip(Hue.Brown, Glyph(Glyphs.Right).Ref(out foldStatusIcon))
                            .Pad(Space.Small)
                            .Clickable(out unfoldButton, name: "UnfoldButton"),
                        EdgeFade(Palette.Panel).BesideRightEdge(0).Named("LabelEdge").Ref(out labelEdge)
                    )
                    .Aligned(Align.Center)
                    .Gap(Space.Small)
                    .Pad(Space.Medium)
                    .On(Surfaces.Tint)
                    .Blocking()
                    .AlongLeftEdge(LabelWidth)
                    .Named("Label")
                    .Ref(out spine)
            )
            .With<LinearLayout>(row => row.Spacing = TreeGap);
}
