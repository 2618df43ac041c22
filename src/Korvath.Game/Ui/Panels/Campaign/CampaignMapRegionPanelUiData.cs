using Korvath.Engine.Drawing;
using Korvath.Modules.Cam;

namespace Korvath.Game.Ui.Panels.Campaign;

/// <param name="Rewards">What taking the region brings.</param>
public sealed record CampaignMapRegionPanelUiData(
    string RegionName,
    IReadOnlyList<IReward> Rewards,
    Sprite? FactionLeaderPortrait,
    CameraController? CameraController
) : IUiData;
