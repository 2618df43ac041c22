/*
 * Fills a small popup about a locked feature from its LockedFeatureUiData and can lead on to the
 * research tree. Layout builds the pieces and stores them in the fields, which are null until
 * then; OnLoaded hooks up the two buttons, and OnSetInitialData writes the texts and decides what
 * is visible. OpenResearch relies on that decision, since its button shows only when there is a
 * technology to select.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Alerts;

/// <summary>
/// Tells in which age a feature opens, and by which technology where that is known, with a way to that technology in
/// the research tree while it is still to be researched.
/// </summary>
public sealed class LockedFeaturePopupPresenter : AnimatedUiPresenter<LockedFeatureUiData>
{
    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton closeButton = null!,
        researchButton = null!;
    private Text featureText = null!,
        lockedText = null!,
        noteText = null!,
        ageText = null!;
    private Image ageTextBackgroundImage = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header(Title(out featureText), out closeButton),
                Row(Icon("lock", IconSize.Huge)),
                Body(out lockedText),
                Row(Chip(Hue.Brown, Heading(out ageText)).Ref(out ageTextBackgroundImage)),
                Body(out noteText),
                Row(Button(out researchButton, ButtonSkin.Primary, "Base.LockedFeaturePopup.ToResearch"))
            )
            .WithOnScrim<CloseUiOnTapBackground>();

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        researchButton.Clicked += OpenResearch;
    }

    /// <summary>
    /// Visibility is set in both directions, to shown as well as to hidden, so nothing of an
    /// earlier feature remains if the popup is filled again.
    /// </summary>
    protected override void OnSetInitialData()
    {
        featureText.Value = UiData.FeatureName;
        // A whole sentence over the age's chip, which it names the technology of where it can.
        lockedText.Value = UiData.Technology is { } technology
            ? Loca.GetText(
                "Base.LockedFeaturePopup.UnlockByTechnology",
                [UiData.FeatureName, Loca.GetTechnologyName(technology, resources)]
            )
            : Loca.GetText("Base.LockedFeaturePopup.UnlockDescription", [UiData.FeatureName]);
        noteText.Value = UiData.Note ?? "";
        noteText.Owner.SetActive(UiData.Note is not null);
        // A feature that is not implemented shows "coming soon" in place of the age's name, but
        // the chip below still takes its colour from Age, so Age has to be given in that case too.
        ageText.Value = UiData.IsImplemented ? Loca.GetAgeName(UiData.Age) : Loca.GetText("Base.Generic.ComingSoon");
        ageTextBackgroundImage.Color = Palette.BehindLightText(ages.GetAgeConfig(UiData.Age).Color);
        // The null check comes before IsUnlocked, which needs an id. An implemented feature with a
        // known technology shows the button until that technology is unlocked; with Technology
        // null, or IsImplemented false, it stays hidden.
        researchButton.Owner.SetActive(
            UiData.IsImplemented && UiData.Technology is { } researched && !research.IsUnlocked(researched)
        );
    }

    private void OpenResearch()
    {
        // The technology is chosen before the state change is published, so that the choice is
        // already in place when the tree opens.
        researchService.PreSelectTechnology(UiData.Technology);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        Close();
    }
}
