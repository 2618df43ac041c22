/*
 * Runs one actor as a three-state machine: walk to a goal, turn to its rotation, play its clips.
 * The constructor starts loading the prefab, and the load callback creates the actor and picks the
 * first goal through OnPlayFinished. SetOutFor then fills the path queue, and Update works through
 * it frame by frame. An empty queue leads to Turn, Turn leads to Play, and the end of the playing
 * time leads back to OnPlayFinished. Play may be called before the prefab has arrived, because
 * visibility and building state are kept in fields that the load callback reads.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Modules.AssetManagement;
using static Korvath.Game.Features.City.Animation.CityEntityAnimation;
using static Korvath.Game.Features.City.Animation.Waypoint;

namespace Korvath.Game.Features.City.Animation;

/// <summary>One actor of a building: it walks to a goal, turns, plays there, and picks the next.</summary>
public sealed class CityEntityAnimationLayer
{
    private enum ActorState
    {
        Move,
        Turn,
        Play,
    }

    private readonly CityEntityAnimation cityEntity;
    private readonly CityEntityAnimationLayerData layerData;
    private readonly AsyncLoadHandle? actorPrefabHandle;
    private readonly Queue<Transition> path = new();
    private SceneObject? actor;
    private ClipPlayer? actorAnimation;
    /// <summary>
    /// Null until the first SetOutFor. Stop leaves it set, so a later Play can resume at the same
    /// goal if it still suits the building's state.
    /// </summary>
    private Waypoint? activeGoal;
    /// <summary>
    /// Null on the first leg, while the actor walks to the start of its path, or straight to the
    /// goal if the path is empty.
    /// </summary>
    private Transition? activeTransition;
    private ActorState activeState;
    private EntityAnimationState entityState;
    /// <summary>
    /// A point on the Time.Elapsed clock, not a duration. It ends both the Play state and a
    /// transition of type Animation.
    /// </summary>
    private double nextStateAtTime;

    public CityEntityAnimationLayer(
        CityEntityAnimation cityEntity,
        CityEntityAnimationLayerData layerData,
        Container container
    )
    {
        (this.cityEntity, this.layerData) = (cityEntity, layerData);
        // A layer without goals loads no actor. OnLoadActorDone relies on this when it falls back
        // to Goals[0].
        if (layerData.Goals.Count > 0)
            actorPrefabHandle = AssetLoader.LoadAssetAsync(
                layerData.ActorPrefab,
                cityEntity,
                onLoaded: load => OnLoadActorDone(load.Result!, container)
            );
    }

    public bool IsVisible
    {
        get;
        private set
        {
            // Before the actor is loaded there is nothing to switch, so OnLoadActorDone applies
            // the stored value afterwards.
            field = value;
            actorAnimation?.Owner.SetActive(value);
        }
    }

    private GameTime Time => cityEntity.Time;
    private RandomSource Random => cityEntity.Runtime.Random;

    public void Play(EntityAnimationState state)
    {
        (IsVisible, entityState) = (true, state);
        // A missing goal counts as unsuitable. With no actor yet, OnPlayFinished sets no goal, and
        // the load callback chooses one for the state stored here. A goal that still suits is
        // kept, and its state is entered again to restart the clip.
        if (activeGoal?.IsAvailableForState(state) != true)
            OnPlayFinished();
        else
            SetState(activeState);
    }

    public void Stop() => IsVisible = false;

    public void OnDestroy() => AssetLoader.ReleaseHandle(actorPrefabHandle);

    public void Update()
    {
        if (actor is null || activeGoal is null)
            return;

        if (activeState == ActorState.Move)
            UpdateMove(activeGoal);
        else if (activeState == ActorState.Turn)
            UpdateTurn(activeGoal);
        else if (Time.Elapsed > nextStateAtTime)
            OnPlayFinished();
    }

    /// <summary>Another goal that suits the building's state, or the present one if it is the only one.</summary>
    public Waypoint? GetRandomGoal()
    {
        var candidates = layerData.Goals.Where(goal => goal.IsAvailableForState(entityState)).ToList();
        // With A and B suitable and A active, B is returned. With A alone it stays in the list, so
        // A is returned again and OnPlayFinished replays it without walking. Null means that no
        // goal suits the state.
        if (candidates.Count > 1)
            candidates.Remove(activeGoal!);
        return candidates.Count == 0 ? null : Random.Pick(candidates);
    }

    private void OnLoadActorDone(Template template, Container container)
    {
        // The building may have been destroyed while its actor was loading.
        if (!cityEntity.IsAlive())
            return;

        var start = GetRandomGoal() ?? layerData.Goals[0];
        actor = template.Instantiate(cityEntity.Owner, container);
        (actor.LocalPosition, actor.LocalEulerAngles) = (start.Position, start.Rotation);
        actor.SetLayerRecursively(cityEntity.Owner.Layer);
        actorAnimation = actor.GetInChildren<ClipPlayer>();
        OnPlayFinished();
        actorAnimation?.Owner.SetActive(IsVisible);
    }

    private void OnPlayFinished()
    {
        // Must come before the next goal is chosen, while activeGoal still names the clip that is
        // running on the building.
        if (activeGoal?.BuildingAnimation is { } clip)
            cityEntity.StopAnimation(clip);

        var goal = GetRandomGoal();
        if (goal is null)
            Stop();
        else if (goal == activeGoal)
            SetState(ActorState.Play);
        else if (actor is not null)
            SetOutFor(goal, layerData.GetClosestPoint(actor.LocalPosition)!);
    }

    private void SetOutFor(Waypoint goal, Waypoint start)
    {
        (activeGoal, activeTransition) = (goal, null);
        path.Clear();
        // If the nearest waypoint is the goal, or no path exists, the queue stays empty and the
        // actor walks straight to the goal. For the path A to B to C it first walks to A, then
        // takes the two steps.
        foreach (var step in start == goal ? [] : layerData.GetPath(start, goal) ?? [])
            path.Enqueue(step);
        SetState(ActorState.Move);
    }

    private void SetState(ActorState state)
    {
        activeState = state;
        PlayOnActor(
            state switch
            {
                ActorState.Move => layerData.DefaultMoveAnimation,
                ActorState.Turn => layerData.IdleAnimation,
                _ => activeGoal!.ActorAnimation,
            }
        );
        if (state != ActorState.Play)
            return;

        if (activeGoal!.BuildingAnimation is { } clip)
            cityEntity.PlayAnimation(clip);
        // The upper bound of Range is exclusive, hence the + 1: MinLoops 2 and MaxLoops 4 draw 2,
        // 3 or 4. A 3-second clip drawn twice ends the state after 6 seconds. Goals have at least
        // one of the two clips, so a length exists.
        var loops = Random.Range(activeGoal.MinLoops, activeGoal.MaxLoops + 1);
        nextStateAtTime = Time.Elapsed + (activeGoal.ActorAnimation ?? activeGoal.BuildingAnimation)!.Length * loops;
    }

    private void UpdateMove(Waypoint goal)
    {
        var hasArrived = activeTransition switch
        {
            null => MoveTowards(path.TryPeek(out var first) ? first.Start : goal, layerData.DefaultMoveSpeed),
            { Type: TransitionType.Animation } => Time.Elapsed > nextStateAtTime,
            { Type: TransitionType.Move } => MoveTowards(activeTransition.Next, activeTransition.MoveSpeed),
            _ => MoveTowards(activeTransition.Next, layerData.DefaultMoveSpeed),
        };
        if (hasArrived)
            NextWaypoint();
    }

    private void NextWaypoint()
    {
        // These two types do not walk the actor along, so it is put at the end of the step in one
        // jump.
        if (activeTransition is { Type: TransitionType.Animation or TransitionType.Warp, Next: var end })
            (actor!.LocalPosition, actor.LocalEulerAngles) = (end.Position, end.Rotation);

        if (!path.TryDequeue(out activeTransition))
            SetState(ActorState.Turn);
        else if (activeTransition.Type == TransitionType.Warp)
            NextWaypoint();
        else
            OnEnterTransition(activeTransition);
    }

    private void OnEnterTransition(Transition transition)
    {
        // A Default step ignores any clip it carries. An Animation step without a clip gets a
        // length of 0, and so ends once the clock has moved on.
        var ownClip = transition.Type == TransitionType.Default ? null : transition.Animation;
        nextStateAtTime = Time.Elapsed + (ownClip?.Length ?? 0);
        PlayOnActor(ownClip ?? layerData.DefaultMoveAnimation);
    }

    private void UpdateTurn(Waypoint goal)
    {
        // Each frame covers a fraction of the remaining angle, so the actor nears the target
        // without quite meeting it. The tolerance is what ends the turn.
        const float CloseEnoughDegrees = 2;
        var target = Rotations.Look(Rotations.Euler(goal.Rotation).Rotate(Vectors.Forward));
        TurnTowards(target);
        if (Rotations.Angle(target, actor!.LocalRotation) < CloseEnoughDegrees)
            SetState(ActorState.Play);
    }

    /// <summary>Takes one frame's step, and tells whether the waypoint is reached.</summary>
    private bool MoveTowards(Waypoint waypoint, float speed)
    {
        // Height is left out of the heading so that the actor does not tilt on a slope. Directly
        // above or below the waypoint no heading remains, and the turn is skipped.
        var heading = (waypoint.Position - actor!.LocalPosition) with { Y = 0 };
        if (heading.Normalized() != default)
            TurnTowards(Rotations.Look(heading));
        actor.LocalPosition = Vectors.MoveTowards(actor.LocalPosition, waypoint.Position, speed * Time.Delta);
        // The exact comparison relies on MoveTowards stopping at the target when the step would
        // pass it.
        return actor.LocalPosition == waypoint.Position;
    }

    /// <summary>
    /// At turn speed 5 a frame of 0.02 seconds covers a tenth of the remaining angle, 90 degrees
    /// becoming 81. The clamp makes a frame of 0.2 seconds or longer land on the target.
    /// </summary>
    private void TurnTowards(Quaternion target) =>
        actor!.LocalRotation = Quaternion.Slerp(
            actor.LocalRotation,
            target,
            Maths.Clamp01(Time.Delta * layerData.DefaultTurnSpeed)
        );

    private void PlayOnActor(Clip? clip)
    {
        // Without a clip the previous one goes on, so a layer with no IdleAnimation keeps its last
        // clip while turning.
        if (clip is not null)
            actorAnimation?.Play(clip);
    }
}
