namespace Korvath.Modules.Logger;

[LoggerTag]
public enum LoggerGame
{
    Game_Boot,
    Game_Loca,
    Game_Definitions,
    Game_Error,
    Game_Ui,
    Game_Asset,
    Game_GameStates,
    Game_Audio,
    Game_Tutorial,
    Game_Tracking,
    Game_Shop,
    Game_CityStatusUpdate,
    Game_ANR,
    Game_AllianceCity,
    Game_CMP,
    Game_CRM,
    Game_Chat,
    Game_NegotiationGame,
    Game_Offerwall,
    Game_SeasonPass,
    Game_StatusIndicators,
    Game_Treasurehunt,
    Game_UiChat,
    Game_Wonders,
    Game_Production,
    Game_VideoReward,
    Game_VideoRewardAdmix,
    Game_WorkerBehaviour,
}
