namespace Korvath.Game.Ui.Icons;

/// <summary>The atlases that stay loaded for the whole run. Each is in the asset catalogue as its name and "Spriteatlas".</summary>
public enum IconAtlas
{
    Icons,
    IconsHq,
    Research,
    Units,
    Obstacles,
    Commanders,
    FactionLeaders,
    Quest,
    PlayerPortraits,
    PlayerPortraitFrames,
    SpecialPortraits,
    WonderBanner,
    TutorialHq,
    Alliance,
    AllianceCity,
    PlayerEncounters,
    ShopBackground,
    AnnouncementCenter,
    Relics,
    TradingHubs,
    TradingCulture,
    Enhancements,
}
