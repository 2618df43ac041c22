/*
 * Puts skins on buildings, takes them off and draws their previews. The public methods choose the
 * buildings, one or a whole group in the capital, and hand them to Apply or Remove. Those change
 * the local buildings first, then send the request, then publish the refresh message, so listeners
 * read the new state without waiting for the server.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Previews;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Skins;

public sealed class BuildingSkinService(
    IBuildingSkinDataProvider skins,
    IReadOnlyList<ISkinHandler> handlers,
    Lazy<BuildingPreviewFactory> previews,
    IBuildingService buildingService,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    INetworkGateway gateway,
    IMessageHubService hub,
    IDateTimeProvider time
) : IBuildingSkinService
{
    public void ApplySkinToBuilding(BuildingVO building, BuildingSkinDefinition skin)
    {
        // The display mode is checked too: a building that has this skin selected but shows
        // another look still needs Apply.
        if (building.SelectedSkin != skin || building.DisplayMode != BuildingDisplayMode.Skin)
            Apply(skin, [building]);
    }

    public void ApplySkinToBuildingGroup(BuildingSkinDefinition skin) => Apply(skin, skins.FindEligibleForSkin(skin));

    public void RemoveSkinFromBuildingGroup(string buildingGroup)
    {
        // Without a main city nothing is changed and no request is sent.
        if (cities.GetMainCity() is { } capital)
            Remove(
                buildings.FindBuildingsBySelector(
                    capital.CityId,
                    new(BuildingSelector.Type.BuildingGroup, buildingGroup)
                ),
                new() { BuildingGroup = buildingGroup }
            );
    }

    /// <summary>
    /// Names the building by id, where the group removal sends only the group's name.
    /// </summary>
    public void RemoveSkinFromBuilding(BuildingVO building) =>
        Remove([building], new() { BuildingIds = { building.BuildingId.ToUuid() } });

    /// <summary>
    /// The lazy preview factory is created only once a handler accepts the skin.
    /// </summary>
    public Action? FillSkinImage(TextureImage? image, BuildingSkinDefinition? skin) =>
        image is not null
        && skin is not null
        && handlers.FirstOrDefault(handler => handler.CanHandle(skin)) is { } handler
            ? previews.Value.FillImage(handler, skin, image)
            : null;

    private void Apply(BuildingSkinDefinition skin, List<BuildingVO> wearers)
    {
        // Checked before any change, so a locked skin costs the player only a floating text: no
        // building is touched and nothing is sent.
        if (!skins.IsSkinUnlocked(skin))
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.InventoryMenuPanel.SkinNotUnlockedMessage"),
                    IsLocaId: false
                )
            );
            return;
        }

        foreach (var building in wearers)
        {
            building.SelectedSkin = skin;
            buildingService.SetDisplayMode(building, BuildingDisplayMode.Skin);
        }

        gateway.Request(
            RequestMapping.SkinApply(
                new()
                {
                    SkinId = skin.DefinitionId,
                    AppliedAt = time.UtcNow.ToTimestamp(),
                    BuildingIds = { wearers.Select(building => building.BuildingId.ToUuid()) },
                }
            )
        );
        hub.Publish(new SkinMessages.RefreshSkinsMessage());
    }

    /// <summary>
    /// The caller fills in which buildings the request names, and it must match the wearers passed
    /// here; the time is added below.
    /// </summary>
    private void Remove(IEnumerable<BuildingVO> wearers, RemoveSkinRequest request)
    {
        foreach (var building in wearers)
            building.SelectedSkin = null;

        request.RemovedAt = time.UtcNow.ToTimestamp();
        gateway.Request(RequestMapping.SkinRemove(request));
        hub.Publish(new SkinMessages.RefreshSkinsMessage());
    }
}
