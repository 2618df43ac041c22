/*
 * Passes each maximum level in the network message to the max-level provider, one call per entry
 * in message order, whether pushed or not.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class BuildingMaxLevelOverridesProtoHandler(IBuildingMaxLevelDataProvider maxLevels)
    : BaseProtoHandler<BuildingMaxLevelOverridesDTO>
{
    public override void Handle(BuildingMaxLevelOverridesDTO any, bool isSocketPush)
    {
        foreach (var entry in any.Overrides)
            maxLevels.SetMaxLevelOverride(entry.BuildingGroup, entry.MaxLevel);
    }
}
