using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>A quest giver's portrait, which leads to the questline.</summary>
public sealed class QuestlineNotificationQuestButtonView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton button = null!;
    private Image questGiver = null!;
    private Text caption = null!;
    private LeftHudProgressIndicatorView progressIndicatorView = null!;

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

    public void Close() => Owner.SetActive(false);

    protected override Element Layout() =>
        LeftHudProgressIndicatorView
            .On(
                RoundButton(
                    out button,
                    Icon("hud_quests", IconSize.Large).Ref(out questGiver),
                    Label(out caption).Bold(),
                    name: "QuestButton"
                )
            )
            .Ref(out progressIndicatorView);

    protected override void OnCreated() => button.Clicked += () => OpenQuestPanel?.Invoke();
}
