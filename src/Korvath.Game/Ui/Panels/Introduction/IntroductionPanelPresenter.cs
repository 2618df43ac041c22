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
    private bool blocksPresses;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        blocksPresses = BlocksRaycasts;
        defaultQuestGiverIcon = questGiverIcon.Sprite;
        backgroundTapAreaButton.Clicked += HandleClick;
    }

    protected override void OnSetInitialData()
    {
        BlocksRaycasts = blocksPresses;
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
        if (!hides)
            return;

        // The words are read: while they fade out, the next press goes to what lies under them, which the guide may
        // already be asking for.
        BlocksRaycasts = false;
        Close();
    }
}
