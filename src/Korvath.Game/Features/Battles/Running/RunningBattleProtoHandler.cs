using Korvath.Modules.Network;

namespace Korvath.Game.Features.Battles.Running;

/// <summary>Keeps each battle that the server still runs, so that the game can take it up again.</summary>
public sealed class RunningBattleProtoHandler(RunningBattleConverter converter, IBattleService battles)
    : BaseProtoHandler<RunningBattleDTO>
{
    public override void Handle(RunningBattleDTO any, bool isSocketPush) =>
        battles.AddRunningBattle(converter.Convert(any));
}
