using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>
/// A quest giver's portrait, which leads to the questline. An event's button also shows the event's time left over a
/// band of its colour, and goes when the time runs out.
/// </summary>
public sealed class QuestlineNotificationQuestButtonView : UiBehaviour
{
    /// <summary>How strongly the event's colour shows behind its time left.</summary>
    private const float EventTint = 0.85f;

    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton button = null!;
    private Image questGiver = null!;
    private Text caption = null!;
    private LeftHudProgressIndicatorView progressIndicatorView = null!;
    private SceneObject eventIcon = null!;
    private Image eventColoredBacklay = null!;
    private CountdownText eventCountdown = null!;

    public Action? OpenQuestPanel { get; set; }

    /// <summary>The name of the tab of the questlines panel that the button opens.</summary>
    public void SetCaption(string text) => caption.Value = text;

    public void UpdateQuestline(
        QuestlineVO? questline,
        HudNotificationDisplayMode mode,
        bool animate = false,
        ProgressMarks marks = default
    )
    {
        Owner.SetActive(true);
        if (questline is not null)
        {
            Owner.Name = questline.DefinitionId;
            questGiver.Sprite = icons.GetQuestGiverPortrait(questline.ActiveQuestGiver) ?? questGiver.Sprite;
        }
        progressIndicatorView.UpdateNotificationMode(mode, animate, marks);
    }

    /// <summary>An event's reward of the day waits: its quest giver, and the mark of something to collect.</summary>
    public void UpdateDailyLogin(
        IInGameEvent dailyLoginEvent,
        string? questGiverDefinitionId,
        HudNotificationDisplayMode mode,
        bool animate
    )
    {
        Owner.SetActive(true);
        Owner.Name = dailyLoginEvent.DefinitionId;
        if (questGiverDefinitionId is { Length: > 0 })
            questGiver.Sprite = icons.GetQuestGiverPortrait(questGiverDefinitionId) ?? questGiver.Sprite;
        progressIndicatorView.UpdateNotificationMode(mode, animate, new ProgressMarks(IsCompletable: true));
    }

    public void SetEventCountdown(DateTime finishedAt)
    {
        eventIcon.SetActive(true);
        eventColoredBacklay.Owner.SetActive(true);
        eventCountdown.Owner.SetActive(true);
        eventCountdown.SetEndTimeAndStartCountdown(finishedAt, () => Owner.SetActive(false));
    }

    public void SetEventColor(OriginConfiguration origin) =>
        eventColoredBacklay.Color = origin.Color.WithAlpha(EventTint);

    public void HideDecorations()
    {
        eventIcon.SetActive(false);
        eventColoredBacklay.Owner.SetActive(false);
        eventCountdown.StopCountdown();
        eventCountdown.Owner.SetActive(false);
    }

    public void Close()
    {
        HideDecorations();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        LeftHudProgressIndicatorView
            .On(
                RoundButton(
                    out button,
                    Icon("hud_quests", IconSize.Large).Ref(out questGiver),
                    // The time left hangs under the event's name, where it reads as the event's and in full: over the
                    // button's top it lay under the name of the button above and behind its own marks.
                    Label(out caption)
                        .Bold()
                        .Add(
                            Stack(
                                    new Element("EventColoredBacklay")
                                        .On(Surfaces.Capsule)
                                        .Covering()
                                        .Ref(out eventColoredBacklay)
                                        .Hidden(),
                                    Row(
                                            Icon("clock", IconSize.Tiny).Ref(out eventIcon).Hidden(),
                                            CountdownText.Plain.Light().Ref(out eventCountdown).Hidden()
                                        )
                                        .Gap(Space.Tiny)
                                        .Pad(Space.Small, Space.None)
                                )
                                .Named("EventTimeLeft")
                                .Beneath()
                        ),
                    name: "QuestButton"
                )
            )
            .Ref(out progressIndicatorView);

    protected override void OnCreated() => button.Clicked += () => OpenQuestPanel?.Invoke();
}
