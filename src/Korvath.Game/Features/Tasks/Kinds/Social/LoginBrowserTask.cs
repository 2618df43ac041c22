namespace Korvath.Game.Features.Tasks.Kinds.Social;

/// <summary>Log in through a browser. Only the server counts it.</summary>
public sealed class LoginBrowserTask : Task
{
    public override string IconName => TaskTypeIconConstants.None;
}
