/*
 * Shows points as gems in a row of sockets, with a wheel at the end for the grand prize. Standard
 * builds the row, the clips and one hidden prototype socket, which FitGems clones until there is a
 * gem for each point of the step. UpdateProgress is a coroutine that either sets everything at
 * once through InstantFill or hands SetGem and HandleGrandPrizeCompletion to StepTokens. The
 * completion dims the row and hides the navigation; ResetGemsAndWheels brings both back, so a
 * completion needs a reset before the next step.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// The sun stones' grand prize bar: a gem shows up in its socket for each point, and at the grand prize the carved
/// wheel at its end turns. The panel's reset empties the sockets.
/// </summary>
public sealed class AztecFillProgressView : TokenRowFillProgressView
{
    private const float AppearSeconds = 0.35f;
    private const float FadeSeconds = 0.4f;
    private const float TurnSeconds = 2.4f;

    private UiRect gemRow = null!;
    /// <summary>
    /// The gem inside the hidden prototype socket. It stays out of the gems array, because FitGems
    /// destroys what is in there and still needs the prototype to clone.
    /// </summary>
    private AztecGem gemPrototype = null!;
    /// <summary>
    /// Indexed by point from zero, with the length of the step last fitted; empty until the first
    /// FitGems.
    /// </summary>
    private AztecGem[] gems = [];
    private AztecWheel wheel = null!;
    private ClipPlayer? uiElementAnimation;
    private Clip? inAnimation;
    private Clip? outAnimation;

    /// <summary>Seconds that the grand prize waits once the wheel has begun to turn.</summary>
    public float FullProgressAnimationDuration { get; set; } = 6.0f;

    /// <summary>Seconds after each gem begins to show up.</summary>
    public float GemAnimationDelay { get; set; } = 0.1f;

    /// <summary>Seconds after the last point.</summary>
    public float AfterGemAnimationDelay { get; set; } = 1.0f;

    public IReadOnlyList<AztecGem> Gems => gems;
    public AztecWheel Wheel => wheel;

    public static Element Standard() =>
        Widget<AztecFillProgressView>(view =>
        {
            // The gem grows from nothing to 1.2 times its size at 0.245 seconds (0.35 * 0.7), then
            // settles at its true size at 0.35.
            var appear = new Clip("Appear", AppearSeconds).Scale(
                "",
                (0f, 0f),
                (AppearSeconds * 0.7f, 1.2f, Ease.OutBack),
                (AppearSeconds, 1f)
            );
            // AztecWheel also takes its resting poses from these clips: the start of "Settle" is
            // unturned at size 1, and the end of "Turn" is two full turns (-720 degrees) at size
            // 1.25. Changing either end changes how the wheel looks when it is set without
            // animation.
            var element = TokenStrip(
                    out view.gemRow,
                    Value(out view.progressText),
                    end: Icon(EventThemeArt.SunWheel)
                        .With<ClipPlayer>(out var turning)
                        .With<AztecWheel>(wheel =>
                            (wheel.WheelAnimation, wheel.ResetAnimationClip, wheel.CompletedAnimationClip) = (
                                turning,
                                new Clip("Settle", 0.5f)
                                    .Rotation("", (0f, Vector3.Zero), (0.5f, Vector3.Zero))
                                    .Scale("", (0f, 1f), (0.2f, 0.9f), (0.5f, 1f)),
                                new Clip("Turn", TurnSeconds)
                                    .Rotation(
                                        "",
                                        (0f, Vector3.Zero),
                                        (TurnSeconds, new Vector3(0, 0, -720), Ease.InOutCubic)
                                    )
                                    .Scale("", (0f, 1f), (TurnSeconds, 1.25f, Ease.OutBack))
                            )
                        )
                        .Ref(out view.wheel, "SunWheel"),
                    hue: Hue.Teal
                )
                .With<ClipPlayer>()
                .Ref(out view.uiElementAnimation, "AztecFillProgressView");
            view.inAnimation = new Clip("In", FadeSeconds).Value<FadeGroup>(
                "Tokens",
                Fade,
                (0f, 0f),
                (FadeSeconds, 1f)
            );
            // The row dims to 0.35 rather than 0, so the gems stay faintly visible while the wheel
            // turns.
            view.outAnimation = new Clip("Out", FadeSeconds).Value<FadeGroup>(
                "Tokens",
                Fade,
                (0f, 1f),
                (FadeSeconds, 0.35f)
            );
            // The fade clips work on the alpha of a FadeGroup, so the row is given one.
            view.gemRow.Owner.Add<FadeGroup>();
            // The reference is to the gem, but the socket around it is what is hidden and cloned;
            // that is why FitGems goes through the gem's parent.
            new Element(view.gemRow.Owner).Add(
                Token(EventThemeArt.GemSocket, "GemSocket")
                    .Add(
                        new Element("Gem")
                            .With<Image>(image => (image.Sprite, image.PreserveAspect) = (EventThemeArt.Gems[0], true))
                            .Covering()
                            .With<ClipPlayer>(out var popping)
                            .With<AztecGem>(gem => (gem.AppearAnimation, gem.AppearAnimationClip) = (popping, appear))
                            .Ref(out view.gemPrototype)
                    )
                    .Hidden()
            );
            view.FillVfx = [];
            return element;
        });

    private static void Fade(FadeGroup group, float alpha) => group.Alpha = alpha;

    /// <summary>Sets the gem of a point in its socket, if the row has one, and gives the time it takes.</summary>
    private object? SetGem(long point)
    {
        // Points count from zero: a step of 5 has gems 0 to 4, and point 5 gives null instead of a
        // delay.
        if (point >= gems.Length)
            return null;
        // A gem that is already showing does not pop again, though its delay is still returned.
        gems[point].AnimateAppear();
        return Wait.Seconds(GemAnimationDelay);
    }

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        // The sockets must fit the step before StepTokens calls SetGem. InstantFill fits them too,
        // which costs nothing here as the count already matches.
        FitGems(max);
        // An unchanged amount is set at once even when animation is asked for, as there is no
        // point left to step through.
        if (!animate || current == ShownProgressAmount)
            InstantFill(current, max);
        else
            yield return StepTokens(current, max, SetGem, AfterGemAnimationDelay, HandleGrandPrizeCompletion);

        EndUpdate(current, max);
        // Whoever waits on this coroutine goes on only once IsFinished is true.
        yield return Wait.Until(() => IsFinished);
    }

    /// <summary>
    /// Runs in order: the row dims for 0.4 seconds, then the wheel starts. With the default wait of
    /// 6 seconds and a turn of 2.4, the wheel rests for about 3.6 seconds before this ends.
    /// </summary>
    public IEnumerator HandleGrandPrizeCompletion()
    {
        if (uiElementAnimation is not null && outAnimation is not null)
        {
            // The same clip serves each grand prize, so it is reset before it is played.
            uiElementAnimation.ResetClip(outAnimation);
            uiElementAnimation.Play(outAnimation);
        }
        Navigation.Hide();
        if (outAnimation is not null)
            yield return Wait.Seconds(outAnimation.Length);
        wheel.PlayCompletedAnimation();
        yield return Wait.Seconds(FullProgressAnimationDuration);
    }

    /// <summary>Empties the sockets and settles the wheel after a grand prize, for the next step.</summary>
    public IEnumerator ResetGemsAndWheels()
    {
        if (uiElementAnimation is not null && inAnimation is not null)
        {
            uiElementAnimation.ResetClip(inAnimation);
            uiElementAnimation.Play(inAnimation);
        }
        Navigation.Show();
        wheel.PlayResetAnimation();
        // Hiding the gems also lets them pop again, since AnimateAppear does nothing for a gem
        // that is active.
        foreach (var gem in gems)
            gem.SetInactive();
        // Ends after a single yield, without waiting for the row's fade or the wheel's settling.
        yield return null;
    }

    protected override void PlayEffects(long current, long max, AudioContainer? soundToPlay) =>
        CountUpBehindThePoints(current, soundToPlay);

    public override void UpdateProgressText(long current, long max) => ShowPlainProgressText(current, max);

    /// <summary>
    /// Sets the whole bar without waiting. With 3 of 5 points, gems 0 to 2 show, 3 and 4 are hidden
    /// and the wheel is unturned; with 5 of 5, all show and the wheel takes its completed pose.
    /// </summary>
    protected override void InstantFill(long current, long max)
    {
        FitGems(max);
        IsFinished = true;
        ShownProgressAmount = current;
        ShownFillAmount = CalculateShownFillAmount(current, max);
        for (var i = 0; i < gems.Length; i++)
        {
            if (i < current)
                gems[i].SetActive();
            else
                gems[i].SetInactive();
        }
        if (current < max)
            wheel.SetToOriginalRotation();
        else
            wheel.SetToCompletedRotation();
        UpdateProgressText(current, max);
    }

    /// <summary>
    /// Sets a socket for each point of the step shown. A later step may ask for more points than the first, so the row
    /// is made anew whenever the step's size changes, rather than read past its end.
    /// </summary>
    private void FitGems(long max)
    {
        var count = PointsOf(max);
        // A step of the same size keeps its sockets, and with them the gems already showing.
        if (count == gems.Length)
            return;

        // The gem is a child of its socket, so the socket is destroyed; removing the gem alone
        // would leave an empty socket in the row.
        foreach (var old in gems)
            old.Owner.Parent!.Destroy();
        gems = new AztecGem[count];
        for (var i = 0; i < count; i++)
        {
            var socket = gemPrototype.Owner.Parent!.Clone(gemRow.Owner);
            socket.Name = $"GemSocket{i}";
            PlaceTokenInRows(socket.Require<UiRect>(), i, count);
            // The prototype socket is hidden, so the clone is turned on explicitly.
            socket.SetActive(true);
            gems[i] = socket.GetInChildren<AztecGem>(includeInactive: true)!;
            // The pictures repeat along the row: with four of them, gem 5 would take number 1.
            gems[i].Owner.Require<Image>().Sprite = EventThemeArt.Gems[i % EventThemeArt.Gems.Length];
        }
    }
}
