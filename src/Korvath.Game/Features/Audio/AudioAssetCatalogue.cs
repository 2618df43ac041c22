/*
 * Holds the audio containers that other code reads by property, as AudioController does for its
 * effects and music. Each default comes from Sound, whose argument the compiler fills with the
 * property's name, and ClipKey turns that name into an asset key. The property names are therefore
 * tied to the content: renaming one changes the key it asks for. An object initialiser can replace
 * an entry while the catalogue is being created; after that the init accessors allow no
 * reassignment.
 */
using System.Runtime.CompilerServices;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Audio;

/// <summary>The game's sounds. Unless it is given another container, an entry plays the clip keyed by its own name.</summary>
public sealed class AudioAssetCatalogue
{
    /// <summary>
    /// Sound receives the text "Music_Battle" here, taken from the property at compile time, so the
    /// default key is "Audio/Music_Battle".
    /// </summary>
    public AudioContainer Music_Battle { get; init; } = Sound();
    public AudioContainer Music_Battle_Ready { get; init; } = Sound();
    /// <summary>
    /// A list, so a reader has to choose an entry. The default holds one, keyed
    /// "Audio/Music_CampaignMap". A second bare Sound() in the brackets would give that same key
    /// again, so another tune needs a container with a key of its own.
    /// </summary>
    public IReadOnlyList<AudioContainer> Music_CampaignMap { get; init; } = [Sound()];
    public AudioContainer Music_AllianceTreasureHunt { get; init; } = Sound();
    public AudioContainer Music_AllianceTreasureHunt_Battle { get; init; } = Sound();
    public AudioContainer Music_Event_Celts_2022 { get; init; } = Sound();
    public AudioContainer Music_Event { get; init; } = Sound();
    public AudioContainer Music_Event_AncientGreek { get; init; } = Sound();
    public AudioContainer Music_Event_WorldFair { get; init; } = Sound();
    public AudioContainer Music_AllianceCity { get; init; } = Sound();
    public AudioContainer Music_EarlyGothicEra_OttomanEmpire { get; init; } = Sound();

    public AudioContainer Ambient_CampaignMap { get; init; } = Sound();
    public AudioContainer Ambient_Event_Fair { get; init; } = Sound();
    public AudioContainer Ambient_Event_Lake { get; init; } = Sound();
    public AudioContainer Ambient_Event_Symposium { get; init; } = Sound();
    public AudioContainer Ambient_Event_HillFort { get; init; } = Sound();
    public AudioContainer Ambient_Event_Exhibition { get; init; } = Sound();
    public AudioContainer Ambient_Oneshot_Bird { get; init; } = Sound();
    public AudioContainer Ambient_Oneshot_Hog { get; init; } = Sound();
    public AudioContainer Ambient_Oneshot_Mammoth { get; init; } = Sound();
    public AudioContainer Ambient_Oneshot_Owl { get; init; } = Sound();
    public AudioContainer Ambient_Oneshot_Wolf { get; init; } = Sound();

    /// <summary>
    /// The ending _01 is plain text within the key, "Audio/Building_Construction_Finished_01";
    /// nothing here counts or picks variants.
    /// </summary>
    public AudioContainer Building_Construction_Finished_01 { get; init; } = Sound();
    public AudioContainer Building_Construction_Initiated_01 { get; init; } = Sound();
    public AudioContainer Building_Construction_Start { get; init; } = Sound();
    public AudioContainer Building_Move_Enable_01 { get; init; } = Sound();
    public AudioContainer Building_Move_Leave_01 { get; init; } = Sound();
    public AudioContainer Building_Move_Pickup_01 { get; init; } = Sound();
    public AudioContainer Building_Place_Large_01 { get; init; } = Sound();
    public AudioContainer Building_Place_Medium_01 { get; init; } = Sound();
    public AudioContainer Building_Place_Small_01 { get; init; } = Sound();
    public AudioContainer Building_Production_Start_01 { get; init; } = Sound();
    public AudioContainer Building_Resource_Collect_Coin_01 { get; init; } = Sound();
    /// <summary>
    /// AudioController plays this for collected rewards and for resources other than "coins" too,
    /// not for food alone.
    /// </summary>
    public AudioContainer Building_Resource_Collect_Food_01 { get; init; } = Sound();
    public AudioContainer Building_Resource_Collect_Unit_01 { get; init; } = Sound();
    public AudioContainer Building_Under_Construction { get; init; } = Sound();

    /// <summary>
    /// AudioController plays this in place of Building_Construction_Initiated_01 when the finished
    /// thing has the Harbor sub-type.
    /// </summary>
    public AudioContainer Harbor_Building_Construction_Finished { get; init; } = Sound();

    public AudioContainer City_Culture_Fall_01 { get; init; } = Sound();
    public AudioContainer City_Culture_Range_01 { get; init; } = Sound();
    public AudioContainer City_Culture_Rise_01 { get; init; } = Sound();
    public AudioContainer City_Fireworks { get; init; } = Sound();

    public AudioContainer UI_AgeBreakthrough { get; init; } = Sound();
    public AudioContainer UI_Battle_Ability_BoulderSmash { get; init; } = Sound();
    public AudioContainer UI_Battle_Ability_SoothingHeal { get; init; } = Sound();
    public AudioContainer UI_Battle_Lost { get; init; } = Sound();
    public AudioContainer UI_Battle_Won { get; init; } = Sound();
    /// <summary>
    /// The key keeps the spelling Ui, unlike the UI of the entries next to it:
    /// "Audio/Ui_Button_Tap". Evening out the case would change the key.
    /// </summary>
    public AudioContainer Ui_Button_Tap { get; init; } = Sound();
    public AudioContainer UI_Campaign_Map_Scout_Sent_01 { get; init; } = Sound();
    public AudioContainer UI_CampaignMap_ConquerPart { get; init; } = Sound();
    public AudioContainer UI_CampaignMap_ConquerRegion { get; init; } = Sound();
    public AudioContainer Ui_Chest_Reward_01 { get; init; } = Sound();
    public AudioContainer UI_Chest_Reward_02 { get; init; } = Sound();
    public AudioContainer UI_Invention_Reward { get; init; } = Sound();
    public AudioContainer UI_Progress_Bar_Blink_01 { get; init; } = Sound();
    public AudioContainer UI_Progress_Bar_Grow_01 { get; init; } = Sound();
    public AudioContainer UI_Quest_Complete { get; init; } = Sound();
    public AudioContainer UI_Questline_Completed { get; init; } = Sound();
    public AudioContainer UI_Research_Spend_Complete_01 { get; init; } = Sound();
    public AudioContainer UI_Research_Spend_Rise_01 { get; init; } = Sound();
    public AudioContainer UI_Research_Unlock_01 { get; init; } = Sound();
    public AudioContainer UI_Sparkle_Loop_01 { get; init; } = Sound();
    public AudioContainer UI_Sparkle_OneShot_01 { get; init; } = Sound();
    public AudioContainer UI_Swoosh_01 { get; init; } = Sound();
    public AudioContainer UI_Tab_Change { get; init; } = Sound();
    public AudioContainer UI_TreasureHunt_EncounterSolved { get; init; } = Sound();
    public AudioContainer UI_TreasureHunt_NewSectionRevealed { get; init; } = Sound();
    public AudioContainer UI_AllianceCity_FillCrate { get; init; } = Sound();
    public AudioContainer UI_AllianceCity_BuyPremiumSlot { get; init; } = Sound();
    public AudioContainer UI_AllianceCity_SkipTime { get; init; } = Sound();
    public AudioContainer UI_AllianceCity_JoinSlot { get; init; } = Sound();
    public AudioContainer UI_Event_Celts_2022_metal_pour { get; init; } = Sound();
    public AudioContainer UI_Event_Celts_2022_sword_finished { get; init; } = Sound();
    public AudioContainer UI_Event_refill_chests { get; init; } = Sound();

    /// <summary>
    /// AudioController uses this both when a unit is added in battle and for collected units other
    /// than the trade vessel, so a replacement is heard in both places.
    /// </summary>
    public AudioContainer Unit_StoneAge_Player_SpearFighters_Ready { get; init; } = Sound();
    public AudioContainer Unit_EarlyGothicEra_Friendly_TradeVessel_Ready { get; init; } = Sound();

    /// <summary>
    /// Shared by three messages in AudioController: an accepted offer, a collected offer and a
    /// finished production of a trading culture.
    /// </summary>
    public AudioContainer TradingCulture_Trade { get; init; } = Sound();
    public AudioContainer TradingCulture_Build_TradingHub { get; init; } = Sound();

    /// <summary>The asset key under which the content registers an entry's clip.</summary>
    public static string ClipKey(string entryName) => $"Audio/{entryName}";

    /// <summary>
    /// The initialisers above leave the argument out so that the compiler supplies the property's
    /// name; a text passed by hand would key the entry by that text instead. The method has to be
    /// static, because property initialisers cannot call instance methods.
    /// </summary>
    private static SimpleAudioContainer Sound([CallerMemberName] string entryName = "") => new(ClipKey(entryName));
}
