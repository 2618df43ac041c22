namespace Korvath.Game.Features.Battles.States;

public static class BattleStateMessages
{
    /// <summary>The battlefield's scene is in; the battle context unloads it when it leaves.</summary>
    public sealed record BattlefieldLoaded(Scene SceneInstance, SceneLoad LoadHandle) : IMessage;

    public sealed record BattleCameraTransitionEnded : IMessage;
}
