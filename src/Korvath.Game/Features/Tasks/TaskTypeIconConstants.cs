/*
 * Names the icon keys for kinds of task in one place. Being const, the values are copied into
 * calling assemblies at compile time, so those need a rebuild after a change.
 */
namespace Korvath.Game.Features.Tasks;

public static class TaskTypeIconConstants
{
    public const string None = "";
    public const string BattleOrNegotiationType = "battle_negotiation";
    public const string BattleType = "battle";
    public const string Done = "checkmark";
    public const string ResourceType = "resources";
    public const string TradeType = "trade";
    public const string TreasureHuntType = "treasurehunt";
    public const string VideoType = "video";
    public const string WonderType = "wonders";
    public const string WorkerType = "worker";
}
