using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>What the wonder detail panel opens on.</summary>
/// <param name="TargetTab">The tab to select first.</param>
/// <param name="WonderVO">The owned wonder to show; none shows the selected wonder's definition as a preview.</param>
public sealed record WondersReworkDetailPanelUiData(WonderDetailPanelTab TargetTab, WonderReworkVO? WonderVO) : IUiData;
