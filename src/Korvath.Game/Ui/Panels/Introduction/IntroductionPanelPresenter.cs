using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.Introduction;

/// <summary>A character speaks. The first tap shows the rest of the text, and the next one reads on.</summary>
public partial class IntroductionPanelPresenter : AnimatedUiPresenter<IntroductionPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    private Sprite? defaultQuestGiverIcon;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        defaultQuestGiverIcon = questGiverIcon.Sprite;
        backgroundTapAreaButton.Clicked += HandleClick;
    }

    protected override void OnSetInitialData()
    {
        questGiverName.Value = UiData!.NameText;
        questlineStoryText.Value = UiData.IntroductionText;
        questGiverIcon.Sprite = UiData.CharacterImage ?? defaultQuestGiverIcon;
        textTicker.StartTicker();
    }

    private void HandleClick()
    {
        if (!textTicker.IsTickerAnimationFinished())
        {
            textTicker.StopTicker();
            return;
        }

        var hides = UiData!.HideAfterClick;
        hub.Publish(new TutorialMessages.IntroductionPanelClickAfterTextTickerFinished());
        if (hides)
            Close();
    }
}
