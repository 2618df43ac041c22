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
    bool ShowAllianceCityMaterialsTab = false
) : IUiData;
