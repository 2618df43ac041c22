/*
 * Lets the player choose a market and writes the choice back into the opener's data object. The
 * entries are created once in OnLoaded, and closing without confirming leaves the data unchanged.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Display;
using Korvath.Modules.Device;

namespace Korvath.Game.Ui.Popups.Selection;

/// <summary>The opener keeps this, and reads the choice from it when the popup has closed.</summary>
public sealed class RegionSelectionData : IUiData
{
    public string? SelectedMarket { get; set; }
}

public sealed partial class RegionSelectionPopupPresenter : AnimatedUiPresenter<RegionSelectionData>
{
    [Inject]
    private readonly RegionSelectionDisplayConfiguration configuration = null!;

    private readonly Dictionary<string, RegionSelectionView> serverList = [];

    protected override void OnLoaded()
    {
        // Markets that are not live are listed only when debug tools are enabled.
        foreach (
            var region in configuration
                .GetRegionSelectionConfigs()
                .Where(region => region.IsLiveMarket || ApplicationHelper.HasDebugToolsEnabled())
        )
        {
            var view = serverList[region.MarketId] = regionSelectionPrefab.Clone(toggleGroup.Owner);
            view.SetData(region.Icon, Loca.GetAccountRegionName(region.MarketId), toggleGroup);
            view.Owner.SetActive(true);
        }
        confirmButton.Clicked += OnConfirm;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // With no market chosen yet, or one that is not listed, no toggle is switched on here.
        if (serverList.TryGetValue(UiData.SelectedMarket ?? "", out var view))
            view.Toggle.IsOn = true;
    }

    private void OnConfirm()
    {
        // If no toggle is on, FirstOrDefault yields a pair with a null key, and the earlier choice
        // is kept.
        UiData.SelectedMarket =
            serverList.FirstOrDefault(entry => entry.Value.Toggle.IsOn).Key ?? UiData.SelectedMarket;
        Close();
    }
}
