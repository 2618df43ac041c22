/*
 * Shows grand prize progress as a row of paired lanterns and plays a farewell flight when the last
 * point is reached. UpdateProgress fits the row to the step's points, then either sets the
 * lanterns at once through InstantFill or lets StepPoints light them pair by pair, and runs
 * FlyAway when current equals max. FlyAway moves the night off and hides the navigation, and
 * ResetLanterns brings both back, so the reset has to come before the bar is used again. Both
 * share the lantern array, where the index tells the point, and ResetLanterns also needs the
 * resting positions recorded beside it.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// Lantern Night's grand prize bar: two lanterns light up for each point, and at the grand prize every lantern flies
/// off into the night, which then slides away. The panel's reset brings them back.
/// </summary>
public sealed class ThaiShaderFillProgressView : TokenRowFillProgressView
{
    private const float LanternRise = 600;
    private const float LanternSway = 20;
    /// <summary>
    /// Keeps a flight shorter than the night's slide: of 7 s a lantern flies 6.65 s, so even the
    /// last one, which leaves just before the slide begins, has finished when FlyAway ends.
    /// </summary>
    private const float LanternFlightShare = 0.95f;
    private const float LanternScaleInFlight = 0.9f;
    private const float LanternStagger = 0.2f;
    private const float LanternPopSeconds = 0.2f;
    private const float LanternPopOvershoot = 4;
    private const float LanternReturnStagger = 0.05f;
    private const int LanternsPerPoint = 2;
    private static readonly Color LanternNightColor = new(0.29f, 0.42f, 0.68f, 1);

    private UiRect lanternRow = null!;
    private Image lanternPrototype = null!;

    /// <summary>Two lanterns a point: lanterns 2i and 2i + 1 belong to point i.</summary>
    private Image[] lanterns = [];
    private Image background = null!;
    private ClipPlayer uiElementAnimation = null!;
    private Clip inAnimation = null!;
    private Clip outAnimation = null!;
    private ClipPlayer progressTextFadeOutAnimation = null!;
    private ClipPlayer? videoButtonFadeOutAnimation;
    /// <summary>
    /// Resting local positions by lantern index, to which ResetLanterns returns the lanterns;
    /// FitLanterns records them anew whenever it rebuilds the row.
    /// </summary>
    private Vector3[] originalLanternPositions = [];

    /// <summary>Seconds of the lanterns' flight and of the night's slide.</summary>
    public float FullProgressAnimationDuration { get; set; } = 7.0f;

    /// <summary>The lanterns, two for each point of the step that the bar shows.</summary>
    public IReadOnlyList<Image> Lanterns => lanterns;

    public static Element Standard() =>
        Widget<ThaiShaderFillProgressView>(view =>
        {
            var element = TokenStrip(
                    out view.lanternRow,
                    Value(out view.progressText)
                        .With<FadeGroup>()
                        .With<ClipPlayer>()
                        .Ref(out view.progressTextFadeOutAnimation, "ProgressText"),
                    backing: new Element("Night").With<Image>(image => image.Sprite = EventThemeArt.LanternNight)
                )
                .With<ClipPlayer>()
                .Ref(out view.uiElementAnimation, "ThaiShaderFillProgressView");
            // The clips made below fade the element named Strings, so the names have to agree. The
            // lantern stays hidden because it serves as the pattern that FitLanterns clones.
            new Element(view.lanternRow.Owner).Add(
                TokenCords("Strings", LanternsPerPoint),
                Token(EventThemeArt.Lantern, "Lantern").Hidden().Ref(out view.lanternPrototype)
            );
            view.background = element.Owner.Find("Backing")!.GetInChildren<Image>(includeInactive: true)!;
            view.inAnimation = new Clip("In", 0.3f).Value<FadeGroup>("Strings", Fade, (0f, 0f), (0.3f, 1f));
            view.outAnimation = new Clip("Out", 0.4f).Value<FadeGroup>("Strings", Fade, (0f, 1f), (0.4f, 0f));
            view.progressTextFadeOutAnimation.DefaultClip = FadeOut;
            view.FillVfx = [];
            return element;
        });

    private static void Fade(FadeGroup group, float alpha) => group.Alpha = alpha;

    /// <summary>Fades the panel's event video button with the count at the grand prize, and back at the reset.</summary>
    public void SetVideoButtonFade(SceneObject videoButton)
    {
        // FadeOut writes the alpha of a FadeGroup, so the button needs one before the clip plays.
        // Without a call to this method FlyAway skips the button's fade.
        videoButton.GetOrAdd<FadeGroup>();
        videoButtonFadeOutAnimation = videoButton.GetOrAdd<ClipPlayer>();
        videoButtonFadeOutAnimation.DefaultClip = FadeOut;
    }

    private static readonly Clip FadeOut = new Clip("FadeOut", 0.3f).Value<FadeGroup>("", Fade, (0f, 1f), (0.3f, 0f));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Until FitLanterns has run for the first time the row is empty, and so is this array.
        originalLanternPositions = [.. lanterns.Select(lantern => lantern.Owner.LocalPosition)];
        foreach (var effect in FillVfx)
            effect.Particles?.Owner.SetActive(false);
    }

    /// <summary>
    /// From 1 to 3 points it pauses, lights lanterns 2 and 3, then 4 and 5, and only then starts
    /// the fill. FillAnimationDelay therefore passes twice, once before the points and once before
    /// the fill.
    /// </summary>
    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        FitLanterns(max);
        var target = CalculateShownFillAmount(current, max);
        if (!animate || current == ShownProgressAmount)
            InstantFill(current, max);
        else
        {
            // Has to come before StepPoints, while ShownProgressAmount still holds the old
            // progress: going from 1 to 3 gives 2 points to share among.
            ShareFillAmong(current - ShownProgressAmount);
            yield return Wait.Seconds(FillAnimationDelay);
            yield return StepPoints(current, max, LightAfterItsFill);
            // PlayFill returns at once and sets IsFinished to false, so FlyAway runs alongside the
            // fill, and the wait at the end lasts until the fill completes or the bar is disabled.
            PlayFill(ShownFillAmount, target, FillAnimationDelay, onUpdate: null);
            if (current == max)
                yield return FlyAway();
            // At the grand prize this is reached after FlyAway, so the slider starts once the
            // night has gone.
            if (ProgressSlider is { } slider)
                Tween
                    .To(
                        () => slider.NormalizedValue,
                        value => slider.NormalizedValue = value,
                        target,
                        GetFillAnimationDuration()
                    )
                    .BoundTo(this)
                    .Delayed(FillAnimationDelay);
        }

        EndUpdate(current, max);
        yield return Wait.Until(() => IsFinished);
    }

    private IEnumerator FlyAway()
    {
        // Shuffles a copy, because Light, InstantFill and ResetLanterns find a lantern's point or
        // resting place by its index in the array, which has to keep its order.
        var shuffled = lanterns.ToList();
        Runtime.CosmeticRandom.Shuffle(shuffled);
        uiElementAnimation.ResetClip(outAnimation);
        uiElementAnimation.Play(outAnimation);
        progressTextFadeOutAnimation.Play();
        videoButtonFadeOutAnimation?.Play();
        Navigation.Hide();
        // Lets the cords fade out for 0.4 s before the first lantern leaves them.
        yield return Wait.Seconds(outAnimation.Length);

        for (var k = 0; k < shuffled.Count; k++)
            yield return AnimateLanterns(shuffled[k], k, shuffled.Count);

        var night = background.Owner;
        Tween
            .To(
                () => night.Position.Y,
                y => night.Position = night.Position with { Y = y },
                -Runtime.Screen.Size.Y,
                FullProgressAnimationDuration
            )
            .Eased(Ease.InOutCubic)
            .BoundTo(this);
        yield return Wait.Seconds(FullProgressAnimationDuration);
    }

    /// <summary>Sends one lantern up into the night, and waits less for each later one, so that they leave in a rush.</summary>
    public IEnumerator AnimateLanterns(Image lantern, int index, int total)
    {
        var seconds = FullProgressAnimationDuration * LanternFlightShare;
        var item = lantern.Owner;
        // Read before the tweens move the lantern, since both targets are offsets from where it
        // hangs.
        var (start, startX) = (item.Position.Y, item.Position.X);
        // The sway's easing is 0 at both ends, so X swings about its start and returns there
        // instead of ending 20 units away. In a 6.65 s flight the easing is about 0.62 at 0.5 s,
        // some 12 units to one side, and about -0.52 at 1.5 s, some 10 to the other.
        Tween
            .Sequence()
            .With(
                Tween
                    .To(
                        () => item.Position.Y,
                        y => item.Position = item.Position with { Y = y },
                        start + LanternRise,
                        seconds
                    )
                    .Eased(Ease.InCirc)
            )
            .With(item.TweenScale(LanternScaleInFlight, seconds).Eased(Ease.InQuad))
            .With(
                Tween
                    .To(() => lantern.Color, color => lantern.Color = color, LanternNightColor, seconds)
                    .Eased(Ease.InQuint)
            )
            .With(
                Tween
                    .To(
                        () => item.Position.X,
                        x => item.Position = item.Position with { X = x },
                        startX + LanternSway,
                        seconds
                    )
                    .Eased(t => LanternEase(t * seconds, seconds, 0, 0))
            )
            .BoundTo(this);
        // Of ten lanterns the first is followed after 0.2 s and the tenth waits 0.02 s, 1.1 s in
        // all.
        yield return Wait.Seconds((total - index) * LanternStagger / total);
    }

    /// <summary>A sway with a period of two seconds whose swing shrinks to nothing at the end of the flight.</summary>
    public static float LanternEase(float time, float duration, float overshootOrAmplitude, float period) =>
        MathF.Sin(time * MathF.PI) * (duration - time) * 0.1f;

    /// <summary>Brings the lanterns and the night back after a grand prize, popping the lanterns in at random.</summary>
    public IEnumerator ResetLanterns()
    {
        uiElementAnimation.ResetClip(inAnimation);
        uiElementAnimation.Play(inAnimation);
        progressTextFadeOutAnimation.ResetCurrentClip();
        progressTextFadeOutAnimation.Owner.Require<FadeGroup>().Alpha = 1;
        videoButtonFadeOutAnimation.ResetCurrentClip();
        Navigation.Show();
        // The local height is written last and decides where the night rests, which undoes
        // FlyAway's slide.
        background.Owner.Position = background.Owner.Position with { Y = 0 };
        background.Owner.LocalPosition = background.Owner.LocalPosition with { Y = 0 };
        // Shrinks the whole row first, so that lanterns still waiting for their turn below stay
        // unseen.
        foreach (var lantern in lanterns)
            lantern.Owner.LocalScale = Vector3.Zero;

        var order = Enumerable.Range(0, lanterns.Length).ToList();
        Runtime.CosmeticRandom.Shuffle(order);
        foreach (var index in order)
        {
            var lantern = lanterns[index];
            // Stops tweens still running on the lantern, which could otherwise work against its
            // return and its pop.
            lantern.Owner.KillTweens();
            // A lantern without a recorded position stays where it is.
            if (index < originalLanternPositions.Length)
                lantern.Owner.LocalPosition = originalLanternPositions[index];
            lantern.Owner.DOPopInScale(LanternPopSeconds, LanternPopOvershoot).BoundTo(this);
            // Removes the night tint that the flight ended in; whether the lantern is lit is left
            // to Light and InstantFill.
            lantern.Color = Color.White;
            yield return Wait.Seconds(LanternReturnStagger);
        }
    }

    /// <summary>
    /// StepPoints calls this once for each point, so current is that point's number and not the
    /// final progress.
    /// </summary>
    protected override void PlayEffects(long current, long max, AudioContainer? soundToPlay) =>
        CountUpBehindThePoints(current, soundToPlay);

    public override void UpdateProgressText(long current, long max) => ShowPlainProgressText(current, max);

    protected override void StartParticles(long current)
    {
        // Turns on an effect at exactly its own level, while InstantFill, which may jump over
        // several levels, turns on those at or below the progress and turns the others off.
        foreach (var effect in FillVfx)
            if (effect.PlayLevel == -1 || effect.PlayLevel == current)
                effect.Particles?.Owner.SetActive(true);
    }

    protected override void InstantFill(long current, long max)
    {
        // Returns at once when UpdateProgress has already fitted the row for the same step.
        FitLanterns(max);
        IsFinished = true;
        ShownProgressAmount = current;
        // No material fill is written here, but the amount is still kept, because the next
        // animated fill starts from it.
        ShownFillAmount = CalculateShownFillAmount(current, max);
        // With 2 points lanterns 0 to 3 are lit and the rest lose their colour; with 0 points none
        // is lit.
        for (var i = 0; i < lanterns.Length; i++)
            lanterns[i].Desaturate(i >= LanternsPerPoint * current);
        foreach (var effect in FillVfx)
            effect.Particles?.Owner.SetActive(effect.PlayLevel == -1 || effect.PlayLevel <= current);
        UpdateProgressText(current, max);
    }

    /// <summary>Lights a point's two lanterns once the fill has reached it.</summary>
    private IEnumerator LightAfterItsFill(long point)
    {
        // StepPoints waits for this before its next point, so pairs light one after another, and a
        // point's text changes before its lanterns do.
        yield return Wait.Seconds(GetFillAnimationDuration());
        Light(point, lit: true);
    }

    private void Light(long point, bool lit)
    {
        // Point 3 covers lanterns 6 and 7; the second bound ignores points beyond the row.
        for (var i = point * LanternsPerPoint; i < (point + 1) * LanternsPerPoint && i < lanterns.Length; i++)
            lanterns[(int)i].Desaturate(!lit);
    }

    /// <summary>
    /// Strings two lanterns for each point of the step shown. A later step may ask for more points than the first, so
    /// the row is strung anew whenever the step's size changes, rather than read past its end.
    /// </summary>
    private void FitLanterns(long max)
    {
        // An unchanged count keeps the lanterns with their light and places, so repeated calls for
        // one step cost nothing.
        var count = PointsOf(max) * LanternsPerPoint;
        if (count == lanterns.Length)
            return;

        foreach (var old in lanterns)
            old.Owner.Destroy();
        var points = count / LanternsPerPoint;
        lanterns = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // Each clone is placed before it is activated, since the pattern is hidden: lantern 5
            // goes to point 2, row 1.
            var lantern = lanternPrototype.Owner.Clone(lanternRow.Owner).Require<Image>();
            lantern.Owner.Name = $"Lantern{i}";
            PlaceToken(lantern.Rect, i / LanternsPerPoint, points, row: i % LanternsPerPoint, rows: LanternsPerPoint);
            lantern.Owner.SetActive(true);
            lanterns[i] = lantern;
        }
        originalLanternPositions = [.. lanterns.Select(lantern => lantern.Owner.LocalPosition)];
    }
}
