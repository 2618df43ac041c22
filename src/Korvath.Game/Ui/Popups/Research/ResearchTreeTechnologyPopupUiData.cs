using Korvath.Game.Features.Research;

namespace Korvath.Game.Ui.Popups.Research;

/// <param name="OnOpen">Gets the popup's width once its data is set, so that the tree can make room.</param>
/// <param name="OnClose">Runs when the popup starts to close.</param>
public sealed record ResearchTreeTechnologyPopupUiData(
    TechnologyDefinition TechnologyDefinition,
    Action<TechnologyDefinition, float>? OnOpen,
    Action<TechnologyDefinition>? OnClose
) : IUiData;
