using Korvath.Engine.Clips;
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

    /// <summary>How far the cards' shadows and badges may reach beyond the tree's room, in canvas units.</summary>
    private const float TreeOverhang = 24;

    /// <summary>
    /// The widest that the tree fades beside the label as it scrolls under it, in canvas units: about a word, so that a
    /// card half under the label does not leave the end of its name standing alone at the label's edge.
    /// </summary>
    private const float EdgeFadeWidth = 2 * (float)Space.Huge;

    /// <summary>The label's clip, from the folded look to the unfolded one.</summary>
    public const string LabelClip = "LabelUnfold";

    /// <summary>The age's picture in the unfolded label, beside the tree, as a share of its folded size.</summary>
    private const float UnfoldedPictureScale = 0.85f;

    /// <summary>
    /// Played forwards as the card widens and backwards as it narrows: the age's picture bows to make way for the tree,
    /// and the fold button swells as it turns to point back.
    /// </summary>
    private static readonly Clip labelAnimationClip = new Clip(
        LabelClip,
        ResearchTreePanelPresenter.FoldOrUnfoldTweenDuration
    )
        .Scale(
            FlavourName,
            (0, 1f),
            (0.15f, 1.08f, Ease.OutQuad),
            (ResearchTreePanelPresenter.FoldOrUnfoldTweenDuration, UnfoldedPictureScale, Ease.InOutSine)
        )
        .Scale(
            FoldChipName,
            (0, 1f),
            (0.2f, 1.25f, Ease.OutQuad),
            (ResearchTreePanelPresenter.FoldOrUnfoldTweenDuration, 1f, Ease.OutBack)
        );

    private const string FlavourName = "Flavour";
    private const string FoldChipName = "UnfoldButton";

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
    private ClipMask treeClip = null!;
    private ClipPlayer labelAnimation = null!;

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

    /// <summary>Folded, the fold button points on into the age; unfolded, it is mirrored to point back.</summary>
    public bool Folded
    {
        get => !content.IsActive;
        set
        {
            content.SetActive(!value);
            foldStatusIcon.Owner.LocalScale = value ? Vector3.One : new Vector3(-1, 1, 1);
        }
    }

    public ClipState GetLabelAnimationState() => labelAnimation[LabelClip]!;

    /// <summary>Plays the clip from its start, or from its end where its state plays backwards.</summary>
    public void PlayLabelAnimation(string name) => labelAnimation.Restart(name);

    /// <summary>
    /// Turns the label towards its unfolded look, or back: animated, over the clip's length; at once, straight to the
    /// clip's end or its start.
    /// </summary>
    public void AnimateLabel(bool unfolding, bool animate)
    {
        var state = GetLabelAnimationState();
        state.Speed = unfolding ? 1 : -1;
        if (animate)
            PlayLabelAnimation(LabelClip);
        else
        {
            labelAnimation.Stop();
            labelAnimation.Sample(LabelClip, unfolding ? 1 : 0);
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
        ClipTreeAtLabel();
    }

    /// <summary>
    /// The tree's view begins at the label's right edge: what scrolls under the label is cut there, so that no badge or
    /// letter of a card that slid under it is left standing at its edge. Above, below and at its end the tree keeps room
    /// for the shadows and badges that reach over its cards.
    /// </summary>
    private void ClipTreeAtLabel()
    {
        var tree = content.Rect();
        var edge = content.WorldToLocalPoint(
            spine.Owner.LocalToWorldPoint(new Vector3(LabelRect.Rect.XMax, LabelRect.Rect.Center.Y, 0))
        );
        treeClip.Padding = new Insets(
            Math.Max(-TreeOverhang, edge.X - tree.Rect.XMin),
            -TreeOverhang,
            -TreeOverhang,
            -TreeOverhang
        );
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
        // The clip waits for the age to unfold.
        treeClip = content.Require<ClipMask>();
        treeClip.Padding = new Insets(-TreeOverhang);
        labelAnimation = spine.Owner.GetOrAdd<ClipPlayer>();
        labelAnimation.PlaysAutomatically = false;
        labelAnimation.Add(labelAnimationClip);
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
                Area().Exactly(0).With<ClipMask>().Ref(out content).Hidden(),
                Column(
                        Column(
                                Heading(out ageText).Light().Wrapping(),
                                Body(out decadeText).Light(),
                                Stack(Icon(out flavourImage, IconSize.Huge)).Named(FlavourName),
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
                            .Clickable(out unfoldButton, name: FoldChipName),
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
