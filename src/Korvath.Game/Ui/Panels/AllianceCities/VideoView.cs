/*
 * Shows or hides a video button and its notification mark, and passes the video's address to the
 * caller's callback on a click. Layout builds the button hidden and fills the three fields; until
 * then they are null, which is why the other methods test for it. UpdateVideoButton may be called
 * repeatedly with fresh state, and Reset hides the button and drops its listeners.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The button to a feature's introduction, shown while its flag is on, with a mark until it has been watched.</summary>
public sealed class VideoView : UiBehaviour
{
    private SceneObject? videoButtonContainer;
    private DefaultButton? videoButton;
    private SceneObject? videoNotification;

    public void UpdateVideoButton(Action<string> callback, bool enable, bool enableNotification, string videoUrl)
    {
        if (!enable)
        {
            videoButtonContainer?.SetActive(false);
            return;
        }
        videoButtonContainer?.SetActive(true);
        if (videoButton is not null && !string.IsNullOrEmpty(videoUrl))
        {
            // Clicked gathers handlers, so the earlier one is cleared first; without this, a
            // button updated twice would run the callback twice on one click.
            videoButton.ClearClickListeners();
            videoButton.Clicked += () =>
            {
                callback(videoUrl);
                // The mark goes out at once on a click; a later update sets it again from its own
                // argument.
                videoNotification?.SetActive(false);
            };
        }
        videoNotification?.SetActive(enableNotification);
    }

    public void Reset()
    {
        videoButtonContainer?.SetActive(false);
        videoButton?.ClearClickListeners();
    }

    protected override Element Layout()
    {
        var layout = Stack(
                RoundButton(out var button, Icon("play"), Label("Base.AllianceCityHud.Video").Bold())
                    .Named("ButtonAllianceCityVideo")
                    .Add(
                        NotificationBubbleView
                            .Standard.Named("VideoNotification")
                            .Straddling(Align.TopRight)
                            .Ref(out SceneObject notification)
                    )
            )
            .Ref(out SceneObject container)
            .Hidden();
        (videoButtonContainer, videoButton, videoNotification) = (container, button, notification);
        return layout;
    }
}
