using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BottomHud;

/// <summary>A round button of the HUD, with a badge and a countdown.</summary>
public sealed class HudButtonView : UiBehaviour
{
    private DefaultButton button = null!;
    private NotificationBubbleView notificationBubble = null!;
    private CountdownText countdownText = null!;
    private SceneObject countdownFrame = null!;
    private Text caption = null!;
    private SceneObject lockMark = null!;

    public DefaultButton Button => button;

    public static Element Standard(
        string icon,
        string captionKey,
        IconSize size = IconSize.Large,
        ButtonSkin skin = ButtonSkin.Secondary
    ) =>
        Widget<HudButtonView>(view =>
            RoundButton(
                    out view.button,
                    Icon(icon, size),
                    Label(captionKey).Bold().Ref(out view.caption),
                    skin,
                    name: ""
                )
                .Add(
                    Badge(out view.notificationBubble).Straddling(Align.TopRight, inset: (float)size / 4),
                    Icon("lock", IconSize.Tiny)
                        .Named("LockMark")
                        .Straddling(Align.TopLeft, inset: (float)size / 4)
                        .Ref(out view.lockMark)
                        .Hidden(),
                    Chip(Hue.Brown, CountdownText.Plain.Ref(out view.countdownText))
                        .Straddling(Align.Top)
                        .Ref(out view.countdownFrame)
                        .Hidden()
                )
        );

    public void SetButtonAction(Action? buttonAction) => button.SetClickAction(buttonAction);

    /// <summary>Grey, with a lock beside it, while what it opens is still locked; a click still says what opens it.</summary>
    public void SetLocked(bool locked)
    {
        button.SetDesaturatedViewState(!locked);
        lockMark.SetActive(locked);
    }

    /// <summary>Gives the caption under the button the text of another key in place of the one it was made with.</summary>
    public void SetCaption(string key)
    {
        if (caption.Owner.Get<Korvath.Modules.Localization.Components.LocalizedText>() is { } localized)
            localized.Key = key;
        else
            caption.Value = Loca.GetText(key);
    }

    public void UpdateTimer(DateTime? endTime, Action<bool>? onTimerNotEnded = null)
    {
        countdownFrame.SetActive(endTime is not null);
        onTimerNotEnded?.Invoke(endTime is not null);
        if (endTime is { } end)
            countdownText.SetEndTimeAndStartCountdown(end);
    }

    /// <param name="hasImage">A plain mark in place of the number.</param>
    public void UpdateNotifications(int notifications, bool hasImage = false)
    {
        notificationBubble.Owner.SetActive(notifications > 0);
        if (!hasImage)
            notificationBubble.SetNumber(notifications);
    }

    public void UpdateVisibility(bool show) => Owner.SetActive(show);
}
