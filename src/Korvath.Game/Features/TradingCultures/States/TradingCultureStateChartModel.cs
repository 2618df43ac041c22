using Korvath.Game.Ui.Panels.TradingCultures;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>What the map's screens leave for one another.</summary>
public sealed class TradingCultureStateChartModel
{
    /// <summary>The post whose panel is to open; taken once by the panel's state.</summary>
    public TradingHubContextPanelUiData? TradingHubContextPanelUiData { get; set; }

    /// <summary>What the map loaded as it set out, held until it is left.</summary>
    public List<AsyncLoadHandle> PreloadedAssetHandles { get; } = [];

    public void ReleasePreloadedAssets()
    {
        AssetLoader.ReleaseHandles(PreloadedAssetHandles);
        PreloadedAssetHandles.Clear();
    }
}
