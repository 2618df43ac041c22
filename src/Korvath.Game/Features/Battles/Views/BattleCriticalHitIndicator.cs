using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The burst over a soldier that took a critical hit; it plays one clip and goes back to its pool.</summary>
public sealed class BattleCriticalHitIndicator : Component
{
    [Inject(Optional = true)]
    private readonly Camera? battleCamera = null;

    public Clip? CriticalHitAnimation { get; set; }

    /// <summary>In seconds: the length of its clip.</summary>
    public float Duration => CriticalHitAnimation?.Length ?? 0;

    public void Play()
    {
        if (CriticalHitAnimation is null)
            return;
        var player = Owner.GetOrAdd<ClipPlayer>();
        player.Stop();
        player.Play(CriticalHitAnimation);
    }

    protected override void OnLateUpdate()
    {
        if (battleCamera is not null)
            Owner.Rotation = battleCamera.Owner.Rotation;
    }

    /// <summary>Back to its first frame, standing still.</summary>
    public void Reset()
    {
        if (CriticalHitAnimation is null)
            return;
        var player = Owner.GetOrAdd<ClipPlayer>().Add(CriticalHitAnimation);
        player.Sample(CriticalHitAnimation.Name, 0);
        player.Stop();
    }
}
