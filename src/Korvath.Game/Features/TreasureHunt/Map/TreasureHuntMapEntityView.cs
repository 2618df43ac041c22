using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// One stop of the path in the scene, with its four clips: it springs up locked, lights up as the current stop, and
/// plants its flag once solved, after a short wait when the player has just solved it.
/// </summary>
public sealed class TreasureHuntMapEntityView : Component
{
    public enum EntityState
    {
        Unknown = -1,
        Locked = 0,
        Unlocked = 1,
        Solved = 2,
    }

    public const string Spawn = "Spawn",
        Unlock = "Unlock",
        Complete = "Complete",
        Done = "Done";

    private static readonly Color LockedTint = new(0.55f, 0.55f, 0.6f, 1);
    private static readonly Color SolvedTint = new(0.85f, 0.85f, 0.8f, 1);

    [NotCloned]
    private Tween? playing;

    /// <summary>Where the stop lies along the path, in the path's own progress.</summary>
    public float SplineProgress { get; set; }

    /// <summary>From 1; set by the presenter.</summary>
    public int Position { get; set; }

    public string SpawnAnimationClip { get; set; } = Spawn;
    public string UnlockAnimationClip { get; set; } = Unlock;
    public string CompleteAnimationClip { get; set; } = Complete;
    public string DoneAnimationClip { get; set; } = Done;

    public float CompleteAnimationClipDelay { get; set; } = 0.6f;
    public float CompleteAnimationFocusOffset { get; set; } = 0.3f;

    /// <summary>The length of the completion clip.</summary>
    public float CompleteClipLength { get; set; } = 0.8f;

    /// <summary>The camp, awning or chest that the clips move.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>Planted once solved.</summary>
    public SceneObject? Flag { get; set; }

    /// <summary>The ring of light round the current stop.</summary>
    public SceneObject? Glow { get; set; }

    public EntityState currentState { get; private set; } = EntityState.Unknown;

    /// <summary>The last clip played, for those who watch the map.</summary>
    public string LastClip { get; private set; } = "";

    public float DelayTime => CompleteClipLength + CompleteAnimationClipDelay + CompleteAnimationFocusOffset;

    public void SetLocked() => Change(EntityState.Locked, SpawnAnimationClip, 0);

    public void SetUnlocked() => Change(EntityState.Unlocked, UnlockAnimationClip, 0);

    public void SetCompleted() => Change(EntityState.Solved, DoneAnimationClip, 0);

    public void SetCompletedDelay() => Change(EntityState.Solved, CompleteAnimationClip, CompleteAnimationClipDelay);

    public void SetPosition(int position) => Position = position;

    private void Change(EntityState state, string clip, float delay)
    {
        if (currentState == state || string.IsNullOrEmpty(clip))
            return;
        currentState = state;
        // The current stop's look stands while the completion waits.
        if (delay > 0)
            Play(UnlockAnimationClip);
        playing?.Kill();
        playing = delay > 0 ? Tween.After(delay, () => Play(clip)).BoundTo(Owner) : null;
        if (delay <= 0)
            Play(clip);
    }

    private void Play(string clip)
    {
        LastClip = clip;
        var (tint, glow, flag, scale) = clip switch
        {
            Spawn => (LockedTint, false, false, 0.8f),
            Unlock => (Color.White, true, false, 1.15f),
            Complete => (SolvedTint, false, true, 1f),
            _ => (SolvedTint, false, true, 1f),
        };
        foreach (var renderer in (Model ?? Owner).GetAllInChildren<Renderer>(includeInactive: true))
            renderer.Tint = tint;
        Glow?.SetActive(glow);
        if (Flag is { } planted)
        {
            planted.SetActive(flag);
            if (clip == Complete)
            {
                planted.LocalScale = new(1, 0.05f, 1);
                Tween
                    .To(() => planted.LocalScale, value => planted.LocalScale = value, Vector3.One, CompleteClipLength)
                    .BoundTo(planted);
            }
        }
        if (Model is { } model)
        {
            model.LocalScale = Vector3.One * (clip == Spawn ? 0.5f : 0.9f);
            Tween
                .To(() => model.LocalScale, value => model.LocalScale = value, Vector3.One * scale, 0.35f)
                .BoundTo(model);
        }
    }
}
