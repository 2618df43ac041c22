namespace Korvath.Game.Features.Campaign.Clouds;

public enum CloudAnimationState
{
    /// <summary>The opacity before the change.</summary>
    Start = 0,

    /// <summary>The opacity after it.</summary>
    End = 1,
}
