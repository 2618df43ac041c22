using Korvath.Engine.Injection;
using Korvath.Game.Features.Skins;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The skins the player has unlocked, each to be put on one building of its group.</summary>
public sealed class InventorySkinListPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IBuildingSkinDataProvider skins = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoSkins";

    protected override void Fill()
    {
        // TODO(panels): group the skins by age and event, with filters, and offer to put one on all buildings of its group.
        foreach (var skin in skins.GetUnlockedSkinIds())
        {
            var card = AddCard();
            card.SetData(
                skin.DefinitionId,
                Loca.GetBuildingGroup(skin.BuildingGroup),
                iconSprite: null,
                1,
                "Base.Generic.Apply",
                () => ApplySkinToSingle(skin),
                onInfo: null
            );
            if (
                definitions
                    .GetAll<BuildingDefinition>()
                    .FirstOrDefault(building => building.Group == skin.BuildingGroup) is
                { } shown
            )
                card.ShowPicture(image => previews.FillRawImage(shown, image, isPooled: false));
        }
        // TODO(panels): a card that takes skins off again, for when any building wears one.
    }

    private void ApplySkinToSingle(BuildingSkinDefinition skin)
    {
        chart.SelectedBuildingSkin = skin;
        Hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
        );
    }
}
