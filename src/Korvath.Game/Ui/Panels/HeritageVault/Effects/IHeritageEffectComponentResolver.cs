using Korvath.Game.Features.HeritageVault;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>Draws the effects that carry one kind of component; others it leaves to the next resolver.</summary>
public interface IHeritageEffectComponentResolver
{
    HeritageEffectDisplay? TryResolve(HeritageEffectComponent effect, BuildingVO fakeBuildingVO);
}
