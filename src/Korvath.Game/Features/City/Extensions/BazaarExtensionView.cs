using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Unlocks;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>
/// The bazaar of the desert city: empty stalls until the bazaar opens, then its merchants, whose tap opens the offers.
/// Before, a tap tells what opens it.
/// </summary>
public sealed class BazaarExtensionView : CityExtensionView
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    public required SceneObject LockedGraphics { get; init; }
    public required SceneObject UnlockedGraphics { get; init; }
    public required BoxCollider BoxCollider { get; init; }

    private bool IsUnlocked => features.IsFeatureUnlocked(UnlockableFeatureConstant.Bazaar);

    public override void OnInit()
    {
        // A state change may come with the research that opens the bazaar.
        if (!IsUnlocked)
            hub.Subscribe<GameStateMessages.ChangeStateMessage>(_ => Refresh(), this);
        Refresh();
    }

    public override void OnDeInit() => hub.UnsubscribeAll(this);

    public override void OnSelected()
    {
        if (IsUnlocked)
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBazaarOffersEvent));
            return;
        }
        uiService.OpenUi(
            UiViews.Catalogue.UnlockRequirementsPopup,
            UiLayers.Popups,
            new UnlockRequirementsPopupUiData(UnlockableFeatureConstant.Bazaar, IsAllianceFeature: false)
        );
    }

    private void Refresh()
    {
        var unlocked = IsUnlocked;
        LockedGraphics.SetActive(!unlocked);
        UnlockedGraphics.SetActive(unlocked);
        BoxCollider.Enabled = true;
    }
}
