/*
 * Opens the introduction panel with translated texts and a picture, then lets the player tap its
 * background and waits for the message that ends the step. The panel must be open before its tap
 * area is looked up, and the tap area must be whitelisted before the wait, or restricted input
 * could keep the player from going on.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Introduction;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>A guide speaks, until the player has read it and tapped.</summary>
public sealed class ShowIntroductionStep : TutorialStep
{
    public const string TapArea = "TutorialIntroductionPanelBackgroundButton";

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    public required LocalizationKeyProperty GuideNameKey { get; init; }
    public required LocalizationKeyProperty IntroductionTextKey { get; init; }
    /// <summary>
    /// Takes precedence over GuideId; with neither given, the panel gets no picture.
    /// </summary>
    public Sprite? GuideImage { get; init; }

    /// <summary>The character of the story who speaks, whose full figure is shown unless a guide image is given.</summary>
    public string? GuideId { get; init; }
    public bool HideAfterClick { get; init; }

    public override IEnumerator Run()
    {
        yield return ui.OpenUiAsync(
            UiViews.Catalogue.TutorialIntroductionPanel,
            UiLayers.Tutorial,
            new IntroductionPanelUiData
            {
                NameText = GuideNameKey.GetTranslatedText(),
                IntroductionText = IntroductionTextKey.GetTranslatedText(),
                HideAfterClick = HideAfterClick,
                CharacterImage = GuideImage ?? (GuideId is null ? null : icons.GetQuestGiverFullbody(GuideId)),
            }
        );

        // Kept in a local, so that the element taken off the whitelist is the very one that was
        // put on it.
        var tapArea = RequireElement(TapArea);
        Restrictions.AddUiElementToWhitelist(tapArea);
        yield return UntilMessage<TutorialMessages.IntroductionPanelClickAfterTextTickerFinished>(Hub);
        // Without this the entry would outlast the step and the tap area would stay allowed under
        // later restrictions.
        Restrictions.RemoveUiElementFromWhitelist(tapArea);
    }
}
