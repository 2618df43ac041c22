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
        newIndicator.SetActive(marks.IsNew);
        completedIndicator.SetActive(marks.IsCompletable);
        progressIndicator.SetActive(marks.IsInProgress);
        if (animate && marks.HasNews)
        {
            Tween.CompleteAll(indicatorContainer);
            indicatorContainer.PunchScale(new Vector3(0.4f), 0.5f);
        }
    }

    /// <summary>Takes the marks away, and any fade under way.</summary>
    public void Close()
    {
        Tween.KillAll(container);
        indicatorContainer.SetActive(false);
    }

    private static Element Mark(Hue hue, Sprite glyph) => Chip(hue, Glyph(glyph)).Pad(Space.Tiny);

    private Tween Fade(float from, float to) => Tween.To(() => from, alpha => container.Alpha = alpha, to, FadeSeconds);
}
