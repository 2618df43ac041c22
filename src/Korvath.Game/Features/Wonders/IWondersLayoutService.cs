namespace Korvath.Game.Features.Wonders;

/// <summary>Saves, activates, buys and renames the layouts of the standing wonders.</summary>
public interface IWondersLayoutService
{
    void SaveLayout(int slotId);
    void ActivateLayout(WonderLayoutVO layoutVO);
    void UpdateLayouts(List<WonderLayoutVO> wonderLayouts);
    void BuyLayout(WonderPremiumLayoutDefinition wonderPremiumLayoutDefinition);
    void ChangeLayoutName(WonderLayoutVO wonderLayoutVO, string input);
}

/// <summary>The player's layouts, and the one that can be bought next.</summary>
public interface IWondersLayoutDataProvider
{
    List<WonderLayoutVO> GetLayouts();
    WonderPremiumLayoutDefinition? GetCurrentPremiumLayoutDefinition();
}
