/*
 * Joins the parts of a figure: walking agent, model, clips, accessories and assignment.
 * SetWorkerGraphicPrefabs starts the loading; when the model arrives, SetWorkerGraphicPrefab sets
 * up the clips, creates the WorkerBehaviour and replays the orders that were waiting. From then on
 * orders go straight to the behaviour, whose states call back here to play clips, show goods or
 * hide the figure. Assignment and behaviour are separate: AssignTo starts no action, and
 * ChangeState changes no assignment, so a new job takes both calls.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Walking;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.City;

/// <summary>One walking figure. It only shows work: the model decides who is busy.</summary>
public sealed class WorkerView : Component
{
    public enum Workplace
    {
        None,
        Building,
        Expansion,
        Incident,
        Wonder,
    }

    public enum WorkerAction
    {
        Idle,
        IdleBreak,
        CarryToTownHall,
        RunToBuilding,
        Cheer,
        Construct,
        Produce,
        Recruit,
        /// <summary>
        /// The behaviour has no state for this, so ChangeState with it does nothing;
        /// TransportBetween starts the shuttle.
        /// </summary>
        Transport,
        ReturnHome,
        Stroll,
        SolveIncident,
        Pray,
        WonderInteraction,
    }

    public const string IdleAnimation = "Idle",
        IdleBreakerAnimation = "Idlebreaker",
        CheerAnimation = "Cheer",
        WalkAnimation = "Walk",
        WalkCarryAnimation = "Walk_Carry",
        RunAnimation = "Run";
    public const string BusyAnimation = "Busy",
        WorkAnimation = "Work",
        TalkAnimation = "Talk",
        PrayAnimation = "Pray",
        Sit01_BusyAnimation = "Sit01_Busy",
        SitIdleAnimation = "Sit01_Idle";
    public const float AnimationFadeDuration = 0.3f;
    private const float SentVolume = 0.4f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    private readonly Queue<Action<WorkerBehaviour>> waitingOrders = new();
    private SceneObject graphicTransform = null!;
    private SceneObject? model;
    private ClipPlayer? clips;
    private AsyncLoadHandle? modelHandle;
    private WorkerAccessory? goods,
        torch,
        vehicle;
    private string clipPrefix = "";

    // The model's clip names, each put together once: the resting states ask a clip's length in every frame.
    private readonly Dictionary<string, string> clipNames = [];
    /// <summary>
    /// Remembers the wish, because a torch asked for before the model exists has no hand to hang
    /// on.
    /// </summary>
    private bool hasBurningTorch;

    public WalkAgent Agent { get; private set; } = null!;
    public WorkerController WorkerController { get; set; } = null!;

    /// <summary>None until the model has arrived. Orders given before then wait for it.</summary>
    public WorkerBehaviour? WorkerBehaviour { get; private set; }
    public WorkerType WorkerType { get; private set; }
    public ExpansionSubType ExpansionSubType { get; set; }

    /// <summary>The building that granted the figure: its home.</summary>
    public Guid OriginBuildingId { get; set; }
    public Workplace AssignedWorkplace { get; set; }

    /// <summary>The job that the controller last gave; the behaviour's own moves do not change it.</summary>
    public WorkerAction Action { get; set; }

    /// <summary>The incident at which it works, or -1.</summary>
    public long AssignedId { get; private set; } = -1;

    /// <summary>The building, grid area or wonder at which it works.</summary>
    public Guid? AssignedFrontendId { get; private set; }

    /// <summary>
    /// Job states ask this to decide whether they may be resumed after a cheer.
    /// </summary>
    public bool Working => AssignedWorkplace != Workplace.None;
    public bool LoadingAssets => modelHandle is { IsDone: false };
    public float CheerAnimationLength => LengthOf(CheerAnimation);
    public float IdleBreakerAnimationLength => LengthOf(IdleBreakerAnimation);

    public bool Visible
    {
        get;
        set
        {
            // Only the graphic child is switched, not the owner, so walking and the state machine
            // go on while the figure is hidden. PlayAnimation sets DefaultClip even then, so
            // showing the figure starts the latest clip, not the one it was hidden with.
            field = value;
            graphicTransform.SetActive(value);
            if (value && clips?.DefaultClip is { } interrupted)
                clips.Play(interrupted);
        }
    } = true;

    /// <summary>A model named A_B_C_D has clips named Worker_C_D@Idle and so on.</summary>
    public static string GetAnimationName(string workerName, string animation) =>
        workerName.Split('_') is [_, _, var third, var fourth, ..]
            ? $"Worker_{third}_{fourth}@{animation}"
            : throw new ArgumentException(
                $"The model name '{workerName}' has fewer than four parts.",
                nameof(workerName)
            );

    public void SetWorkerType(WorkerType workerType) => WorkerType = workerType;

    public void SetWorkerGraphicPrefabs(AssetReference<Template> figure, WorkerViews.WorkerConfiguration outfit)
    {
        // The hands are looked up when an item is shown, not here, since the model has yet to
        // arrive. The boat hangs on the graphic root and needs no model.
        goods = new WorkerAccessory(
            outfit.TransportablePrefabs,
            () => model?.GetInChildren<WorkerAnimationAttachmentPoints>()?.HandLeft,
            container
        );
        torch = new WorkerAccessory(
            outfit.Torches,
            () => model?.GetInChildren<WorkerAnimationAttachmentPoints>()?.HandRight,
            container
        );
        vehicle = new WorkerAccessory(outfit.WaterVehicles, () => graphicTransform, container);
        modelHandle = AssetLoader.LoadAssetAsync(figure, this, onLoaded: load => SetWorkerGraphicPrefab(load.Result!));
    }

    /// <summary>
    /// Arguments left out reset both ids, so nothing of the previous job remains.
    /// </summary>
    public void AssignTo(Workplace workplace, WorkerAction action, Guid? frontendId = null, long id = -1) =>
        (AssignedWorkplace, Action, AssignedFrontendId, AssignedId) = (workplace, action, frontendId, id);

    public bool IsAssignedToWorkplace(Workplace workplace, Guid id) =>
        AssignedWorkplace == workplace && AssignedFrontendId == id;

    public bool IsAssignedToWorkplace(Workplace workplace, long id) =>
        AssignedWorkplace == workplace && AssignedId == id;

    /// <summary>
    /// With neither a place nor a direction the order goes to Do, which ignores actions that need a
    /// target, such as ReturnHome. A direction alone goes to Move, and the walk ends in idling for
    /// want of a target.
    /// </summary>
    public void ChangeState(WorkerAction action, Vector3? target = null, Vector3? lookAt = null)
    {
        Order(
            target is null && lookAt is null
                ? behaviour => behaviour.Do(action)
                : behaviour => behaviour.Move(action, target, lookAt)
        );
        CheckVehicleActivity();
    }

    public void TransportBetween(Vector3 from, Vector3 to, bool afterBuildingUpdate) =>
        Order(behaviour => behaviour.Transport(from, to, afterBuildingUpdate));

    /// <summary>Puts the figure on the walkable ground within one unit of the target, if there is any.</summary>
    public void Warp(Vector3? targetPosition, Vector3? lookAtPosition = null)
    {
        if (targetPosition is { } target && WalkMap.Current.FindNearest(target, maxDistance: 1) is { } spot)
        {
            Agent.Warp(spot);
            CheckVehicleActivity();
        }
        // This turn happens even if no ground was found above. The point is brought to the
        // figure's own height, so that the figure does not tilt.
        if (lookAtPosition is { } lookAt)
            Owner.LookAt(lookAt with { Y = Owner.Position.Y });
    }

    /// <summary>In a harbour the figure sits in its boat instead of standing or walking.</summary>
    public void PlayAnimation(string animationClipName)
    {
        // Only standing and moving are replaced by sitting; clips such as Cheer or Busy pass
        // through unchanged.
        if (
            ExpansionSubType == ExpansionSubType.Harbor
            && animationClipName is IdleAnimation or WalkAnimation or WalkCarryAnimation or RunAnimation
        )
            animationClipName = SitIdleAnimation;
        // Without a model or without this clip, whatever is playing goes on and DefaultClip keeps
        // its value.
        if (clips?[ClipName(animationClipName)]?.Clip is not { } clip)
            return;

        clips.DefaultClip = clip;
        clips.CrossFade(clip.Name, AnimationFadeDuration);
    }

    public bool IsPlaying(string animationClipName) => clips?.IsPlayingClip(ClipName(animationClipName)) == true;

    /// <summary>
    /// Asks for the clip as named, without the harbour's replacement. CarryToTownHallState uses it
    /// to fall back to the plain walk.
    /// </summary>
    public bool HasAnimation(string animationClipName) => clips?.Has(ClipName(animationClipName)) == true;

    public void PlaySound(WorkerSounds.Sound sound)
    {
        if (sound == WorkerSounds.Sound.Sent && model?.Get<WorkerSounds>() is { } sounds)
            audio.PlayCharacterAudio(
                sounds.Sent,
                delayRange: Vector2.Zero,
                volumeRange: new Vector2(SentVolume),
                pitchRange: Vector2.One
            );
    }

    public void SetTransportableGoodsActive(bool active) => goods?.Show(active);

    public void SetTorchesActive(bool active) => torch?.Show(hasBurningTorch = active);

    /// <summary>
    /// May be called often: the accessory loads its boat once and after that is only switched.
    /// </summary>
    public void CheckVehicleActivity() => vehicle?.Show(ExpansionSubType == ExpansionSubType.Harbor);

    protected override void OnAttached()
    {
        // A child of its own lets Visible hide the graphic alone. The agent leaves rotation to
        // MovingWorkerState, which turns the figure itself, and stands still until such a state is
        // entered.
        graphicTransform = new SceneObject("Graphic", Owner);
        Agent = Owner.Add(
            new WalkAgent
            {
                Radius = 0.2f,
                UpdatesRotation = false,
                IsStopped = true,
            }
        );
    }

    protected override void OnDestroyed()
    {
        // The accessories are null if SetWorkerGraphicPrefabs was never called.
        goods?.Release();
        torch?.Release();
        vehicle?.Release();
        AssetLoader.ReleaseHandle(modelHandle);
    }

    /// <summary>
    /// Throws if there is no model or the model lacks the clip. States can ask in their updates
    /// because the behaviour is created after the clips are set.
    /// </summary>
    private float LengthOf(string animation) => clips![ClipName(animation)]!.Length;

    private string ClipName(string animation)
    {
        if (!clipNames.TryGetValue(animation, out var name))
            clipNames[animation] = name = clipPrefix + animation;
        return name;
    }

    private void Order(Action<WorkerBehaviour> order)
    {
        if (WorkerBehaviour is null)
            waitingOrders.Enqueue(order);
        else
            order(WorkerBehaviour);
    }

    private void SetWorkerGraphicPrefab(Template template)
    {
        // The figure may have been destroyed while its model was loading.
        if (IsDestroyed)
            return;

        model?.Destroy();
        model = template.Instantiate(graphicTransform, container);
        (clips, clipPrefix) = (model.GetInChildren<ClipPlayer>(), GetAnimationName(template.Name, ""));
        // The cached names contain the old model's prefix and would not match the new clips.
        clipNames.Clear();
        // The constructor enters idle and plays its clip at once, so model, clips and prefix must
        // be in place by now.
        WorkerBehaviour = new WorkerBehaviour(this);
        // Replayed in the order given, each order leaving the state that the one before had
        // entered.
        while (waitingOrders.TryDequeue(out var order))
            order(WorkerBehaviour);
        // Earlier calls found no hand to hold the torch, so nothing was loaded; with the model in
        // place this one can load it.
        SetTorchesActive(hasBurningTorch);
        CheckVehicleActivity();
    }
}
