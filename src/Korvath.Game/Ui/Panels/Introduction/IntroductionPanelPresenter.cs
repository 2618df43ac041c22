using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.Introduction;

/// <summary>
/// A character speaks. The first tap shows the rest of the text, and the next one reads on. No tutorial holds its tap
/// back: a guide that began as the story's words came, such as the one that follows a chapter's completion while the
/// server's answer brings the next chapter's words, would otherwise hold every press on them, and they cover what it
/// points at.
/// </summary>
public partial class IntroductionPanelPresenter : AnimatedUiPresenter<IntroductionPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInputRestrictionService inputRestrictions = null!;

    private Sprite? defaultQuestGiverIcon;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        defaultQuestGiverIcon = questGiverIcon.Sprite;
        backgroundTapAreaButton.Clicked += HandleClick;
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        inputRestrictions.AddUiElementToNeverClearedWhitelist(TapArea);
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        inputRestrictions.RemoveUiElementFromNeverClearedWhitelist(TapArea);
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
