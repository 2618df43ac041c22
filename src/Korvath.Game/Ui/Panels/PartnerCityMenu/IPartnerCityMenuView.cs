using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>A card of the partner city menu's row: a partner city's, or a trading culture's.</summary>
public interface IPartnerCityMenuView
{
    bool IsUnlocked { get; }

    /// <summary>None for a trading culture's card.</summary>
    CityDefinition? CityDefinition { get; }

    UiRect LayoutRect { get; }

    /// <summary>Keeps the card's place in the row while its content waits for its turn to appear.</summary>
    void Hide();

    void PlayInAnimation();

    void UpdateWonderProductions(List<PartnerCityWonderProductionsUiData> wonders);

    void InitializeWonderProductions(List<PartnerCityWonderProductionsUiData> wonders);
}
