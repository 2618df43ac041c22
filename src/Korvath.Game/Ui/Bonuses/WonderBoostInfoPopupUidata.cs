using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>The wonders whose boosts of one component class are listed.</summary>
/// <param name="ComponentType">The class name of the boost component.</param>
public sealed record WonderBoostInfoPopupUidata(List<WonderReworkVO> Wonders, string ComponentType) : IUiData;
