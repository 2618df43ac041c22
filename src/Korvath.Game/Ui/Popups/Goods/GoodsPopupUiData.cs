using Korvath.Engine;

namespace Korvath.Game.Ui.Popups.Goods;

public enum GoodsPopupTab
{
    Goods,
    Resources,
    WonderMaterials,
    AllianceCity,
}

public sealed record GoodsPopupUiData(
    GoodsPopupTab SelectedTab = GoodsPopupTab.Goods,
    bool ShowWonderMaterialsTab = false,
    bool ShowResourcesTab = false,
    bool ShowAllianceCityMaterialsTab = false,
    Action<List<ResourceVO>, SceneObject>? OnResourceClicked = null,
    bool ShowFilterAllButton = false
) : IUiData
{
    /// <summary>Marked in the lists, for an opener that uses the popup to pick.</summary>
    public List<ResourceVO> SelectedResources { get; init; } = [];
}
