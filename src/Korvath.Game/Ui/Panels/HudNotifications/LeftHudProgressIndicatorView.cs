using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>What a quest button has to tell.</summary>
public readonly record struct ProgressMarks(
    bool IsNew = false,
    bool HasUnseenUpdates = false,
    bool IsInProgress = false,
    bool IsCompletable = false
)
{
    public bool HasNews => IsNew || HasUnseenUpdates || IsCompletable;
}

/// <summary>The marks on a button of the left column. It sits on the button, which it fades in and out.</summary>
public sealed class LeftHudProgressIndicatorView : UiBehaviour
{
    private const float TemporarySeconds = 2.5f;
    private const float FadeSeconds = 0.2f;
    private const float PunchSeconds = 0.5f;

    /// <summary>Each mark's play, while it plays, and where a mark closed half-way stood, to go on from there once.</summary>
    private readonly Dictionary<SceneObject, Tween> playing = new(3);
    private readonly Dictionary<SceneObject, float> resumeAnimationTime = new(3);

    private FadeGroup container = null!;
    private SceneObject indicatorContainer = null!,
        newIndicator = null!,
        completedIndicator = null!,
        progressIndicator = null!;

    /// <summary>Where the mark's middle stands from the top right corner: within a round button's rim.</summary>
    private const float RoundInset = 28;

    /// <summary>On a tab, the mark sits on the corner itself, above the end of the tab's name.</summary>
    public const float CornerInset = 8;

    public static Element On(Element button, float inset = RoundInset) =>
        Widget<LeftHudProgressIndicatorView>(view =>
            button
                .With(out view.container, name: "")
                .Add(
                    Stack(
                            Mark(Hue.Blue, Glyphs.Up).Named("ProgressMark").Ref(out view.progressIndicator),
                            Mark(Hue.Red, Glyphs.Alert).Named("NewMark").Ref(out view.newIndicator),
                            Mark(Hue.Green, Glyphs.Check).Named("CompletedMark").Ref(out view.completedIndicator)
                        )
                        .Straddling(Align.TopRight, inset)
                        .Ref(out view.indicatorContainer)
                        .Hidden()
                )
        );

    public void UpdateNotificationMode(HudNotificationDisplayMode mode, bool animate, ProgressMarks marks)
    {
        var isPermanent = mode == HudNotificationDisplayMode.Permanent;
        Tween.KillAll(container);
        (container.Alpha, container.BlocksRaycasts) = (isPermanent ? 1 : 0, isPermanent);
        // A button that slides in with news takes its presses while it shows: one that let them through sent the
        // player's press on it to the panel or the land behind.
        if (!isPermanent && animate)
        {
            container.BlocksRaycasts = true;
            Tween
                .Sequence()
                .Then(Fade(0, 1))
                .Wait(TemporarySeconds)
                .Then(Fade(1, 0))
                .Call(() => container.BlocksRaycasts = false)
                .BoundTo(container);
        }

        indicatorContainer.SetActive(marks.HasNews);
        if (marks.HasNews)
        {
            Play(newIndicator, marks.IsNew, animate);
            Play(completedIndicator, marks.IsCompletable, animate);
            Play(progressIndicator, marks.IsInProgress, animate);
        }
        resumeAnimationTime.Clear();
    }

    /// <summary>Takes the marks away, and any fade under way; a mark's play that is cut short goes on at its next showing.</summary>
    public void Close()
    {
        foreach (var (mark, play) in playing)
            if (play.IsPlaying && play.Duration > 0)
                resumeAnimationTime[mark] = Math.Clamp(play.Elapsed / play.Duration, 0, 1);
        StopPlaying();
        Tween.KillAll(container);
        indicatorContainer.SetActive(false);
    }

    /// <summary>
    /// A mark that is on plays from where it was cut short, or from its start when the change is animated; otherwise it
    /// stands as at its end.
    /// </summary>
    private void Play(SceneObject mark, bool isOn, bool animate)
    {
        mark.SetActive(isOn);
        if (!isOn)
            return;

        if (playing.Remove(mark, out var earlier))
            earlier.Kill();
        mark.LocalScale = Vector3.One;
        var resumeAt = resumeAnimationTime.GetValueOrDefault(mark);
        if (resumeAt is <= 0 or >= 1 && !animate)
            return;

        var play = playing[mark] = mark.PunchScale(new Vector3(0.4f), PunchSeconds)
            .OnKill(() => mark.LocalScale = Vector3.One);
        if (resumeAt is > 0 and < 1)
            play.Goto(resumeAt * PunchSeconds);
    }

    private void StopPlaying()
    {
        foreach (var play in playing.Values)
            play.Kill();
        playing.Clear();
    }

    private static Element Mark(Hue hue, Sprite glyph) => Chip(hue, Glyph(glyph)).Pad(Space.Tiny);

    private Tween Fade(float from, float to) => Tween.To(() => from, alpha => container.Alpha = alpha, to, FadeSeconds);
}
