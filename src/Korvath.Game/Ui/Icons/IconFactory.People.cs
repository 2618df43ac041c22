/*
 * Finds the sprites of units, obstacles, commanders, quest givers and players by building a name
 * from an id and looking it up. Kinds with an atlas of their own go through GetSpriteByName, the
 * rest through GetIconById, which puts the icon prefix in front. A single player portrait also
 * passes a date check, so the factory's clock has a say in what is shown.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Ui.Icons;

public sealed partial class IconFactory
{
    /// <summary>
    /// A unit without an asset id is looked up by its definition id instead.
    /// </summary>
    public Sprite? GetUnitIcon(UnitDefinition unit) =>
        GetUnitIcon(string.IsNullOrEmpty(unit.AssetId) ? unit.DefinitionId : unit.AssetId);

    public Sprite? GetUnitIcon(string unitId) => GetSpriteByName(IconAtlas.Units, unitId);

    /// <summary>The unit's portrait as its side wears it in a battle; its own where that side has none.</summary>
    public Sprite? GetUnitIcon(UnitDefinition unit, bool enemy) =>
        (
            enemy
                ? GetSpriteByNameOrDefault(IconAtlas.Units, Features.Units.UnitSides.AssetIdFor(unit.AssetId, true))
                : null
        ) ?? GetUnitIcon(unit);

    /// <summary>
    /// The id is lower-cased here, whereas GetStatIcon puts its id into the name as it stands.
    /// </summary>
    public Sprite? GetUnitStatIcon(string statDefinitionId) => GetIconById(Lower(statDefinitionId));

    public Sprite? GetStatIcon(string statId) => GetIconById($"stat_{statId}_primary");

    public Sprite? GetAbilityIcon(string name) => GetIconById($"ability_{name}");

    public Sprite? GetObstacleIcon(string obstacleId) => GetSpriteByName(IconAtlas.Obstacles, obstacleId);

    public Sprite? GetCommanderIcon(string name) => GetSpriteByName(IconAtlas.Commanders, name);

    public Sprite? GetCommanderPortrait(string name) => GetCommanderIcon($"{name}_portrait");

    public Sprite? GetFactionLeaderPortrait(string leaderId) => GetSpriteByName(IconAtlas.FactionLeaders, leaderId);

    public Sprite? GetQuestGiverPortrait(string questGiverId) => GetSpriteByName(IconAtlas.Quest, questGiverId);

    public Sprite? GetQuestGiverFullbody(string questGiverId) => GetQuestGiverPortrait($"{questGiverId}_fullbody");

    /// <summary>The age's own worker where it has one, else the Bronze Age's, which stands in without a warning.</summary>
    public Sprite? GetMaleWorkerFullBodyByAge(string age) =>
        GetSpriteByNameOrDefault(IconAtlas.Quest, $"Questgiver_{age}_MaleWorker_fullbody")
        ?? GetQuestGiverFullbody("Questgiver_BronzeAge_MaleWorker");

    public Sprite? GetTradingTutorialNpcPortrait() => GetSpriteByName(IconAtlas.TutorialHq, "tutorial_host_merchant");

    public Sprite? GetTradingTutorialNpcPortraitFrame() =>
        GetSpriteByName(IconAtlas.TutorialHq, "tutorial_host_merchant_frame");

    public Sprite? GetNPCPortrait() => GetIconById("npc_trader");

    public Sprite? GetNPCPortraitFrame() => GetIconById("npc_trader_frame");

    /// <summary>
    /// The numbered portrait is looked up first, as an argument, so a missing one warns on April
    /// Fools' Day too. Portrait 0 stands in for a null result: if there is no player_portrait_41,
    /// that name warns and player_portrait_0 is shown.
    /// </summary>
    public Sprite? GetPlayerPortrait(int portraitId) =>
        GetPortraitSpriteOrAprilFoolsPortraitSprite(
            GetSpriteByName(IconAtlas.PlayerPortraits, $"player_portrait_{portraitId}")
        ) ?? GetSpriteByName(IconAtlas.PlayerPortraits, "player_portrait_0");

    public Sprite? GetPlayerPortraitFrame(int frameId) =>
        GetSpriteByName(IconAtlas.PlayerPortraitFrames, $"player_portrait_frame_{frameId}")
        ?? GetSpriteByName(IconAtlas.PlayerPortraitFrames, "player_portrait_frame_0");

    /// <summary>
    /// Empty rather than null while the atlas is not loaded. The date check is not applied to this
    /// list.
    /// </summary>
    public Sprite[] GetAllPlayerPortraits() => Loaded(IconAtlas.PlayerPortraits)?.GetSprites() ?? [];

    public Sprite[] GetAllPlayerPortraitFrames() => Loaded(IconAtlas.PlayerPortraitFrames)?.GetSprites() ?? [];

    /// <summary>
    /// On the day itself the given sprite is dropped even if the chicken is missing, so the result
    /// can be null and GetPlayerPortrait keeps a fallback after it.
    /// </summary>
    public Sprite? GetPortraitSpriteOrAprilFoolsPortraitSprite(Sprite? sprite) =>
        IsAprilFoolsDay() ? GetSpriteByName(IconAtlas.SpecialPortraits, "player_portrait_chicken") : sprite;

    /// <summary>
    /// Read anew at each call from the injected clock, so the answer changes at local midnight.
    /// </summary>
    public bool IsAprilFoolsDay() => clock.GetLocalNow() is { Month: 4, Day: 1 };
}
