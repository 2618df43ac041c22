using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>Writes the lines of the lists of bonuses.</summary>
public interface IBoostUiDataProvider
{
    /// <summary>Every bonus of a wonder, one line each; with what the next level changes, if that is given.</summary>
    List<BoostViewUiData> GetBonusUiData(
        WonderReworkVO selectedWonder,
        WonderReworkVO? upgradedWonder,
        Func<IBonusHandler, IBonusData, bool>? bonusVisibilityHandler = null,
        bool includeIcon = true
    );

    /// <summary>Every boost that applies now, with like ones added up.</summary>
    List<BoostViewUiData> GetBonusUiData(Func<IBonusHandler, IBonusData, bool>? isBonusVisible = null);
}
