/*
 * Shows one merge item and passes the player's taps and drags to the board through the onSelected
 * callback, whose answer decides whether the item looks selected. SetData must supply the item,
 * the callback and the sounds each time the view comes into use, because OnDisabled drops the item
 * and the callback. The Set...State methods each play a clip by name, and IsIn lets the board ask
 * which one is current. Dragging hides the view by its fade group, and ending the drag or
 * disabling the view brings it back.
 */
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// One item on the board: its face inside a draggable shell. It tells the board of taps and drags, plays its
/// landing and merge sounds, and shows each state of the item with a clip of its own.
/// </summary>
public sealed class DraggableMergeItemView : Draggable
{
    /// <summary>
    /// These names are both the clips' keys and the states that IsIn compares, so a state needs its
    /// constant and its entry in Clips to match.
    /// </summary>
    public const string IdleNoAnimation = "NoAnimation";
    public const string Idle = "Idle";
    public const string Landing = "Landing";
    public const string Merging = "Merge";
    public const string Mergeable = "Mergeable";
    public const string MergeableWithSelected = "MergeableWithSelected";
    public const string Reset = "Reset";

    /// <summary>
    /// Standard gives this name to the item view, and the clips scale the element of that name; the
    /// trail beside it keeps its size.
    /// </summary>
    private const string Face = "Face";

    /// <summary>
    /// Each clip has a key at time 0, so it sets the face's scale at once even when it cuts off a
    /// pulse halfway. Each also ends at a scale of one, which leaves one-shot clips at rest and
    /// lets the loops repeat without a jump. Landing starts squashed at 1.15 by 0.85, stretches to
    /// 0.94 by 1.06 after 0.18 seconds and settles at 0.35.
    /// </summary>
    private static readonly Clip[] Clips =
    [
        new Clip(IdleNoAnimation, 0.01f).Scale(Face, (0, Vector3.One)),
        new Clip(Idle, 0.15f).Scale(Face, (0, Vector3.One)),
        new Clip(Reset, 0.01f).Scale(Face, (0, Vector3.One)),
        new Clip(Landing, 0.35f).Scale(
            Face,
            (0, new Vector3(1.15f, 0.85f, 1)),
            (0.18f, new Vector3(0.94f, 1.06f, 1)),
            (0.35f, Vector3.One)
        ),
        new Clip(Merging, 0.45f).Scale(
            Face,
            (0, Vector3.One * 0.6f),
            (0.25f, Vector3.One * 1.2f, Engine.Tweens.Ease.OutQuad),
            (0.45f, Vector3.One)
        ),
        new Clip(Mergeable, 0.9f, ClipWrap.Loop).Scale(
            Face,
            (0, Vector3.One),
            (0.45f, Vector3.One * 1.08f),
            (0.9f, Vector3.One)
        ),
        new Clip(MergeableWithSelected, 1.2f, ClipWrap.Loop).Scale(
            Face,
            (0, Vector3.One),
            (0.6f, Vector3.One * 1.04f),
            (1.2f, Vector3.One)
        ),
    ];

    private MergeItemView mergeItemView = null!;
    private ClipPlayer animator = null!;
    private SceneObject vfxItemTrail = null!;
    private DefaultButton button = null!;
    private FadeGroup mergeItemFadeGroup = null!;

    private AudioContainer? landingSfx;
    private Action<AudioContainer?>? playSfxAction;
    /// <summary>
    /// Used for the landing after a spawn alone; merges and the end of a drag go through
    /// playSfxAction.
    /// </summary>
    private Action<AudioContainer?>? playSfxCoroutineAction;
    /// <summary>
    /// The flag is true when a drag starts or ends and false for a tap. The returned value becomes
    /// the selected look.
    /// </summary>
    private Func<DraggableMergeItemView, bool, bool>? onSelected;

    /// <summary>
    /// Null before SetData and again once the view is disabled.
    /// </summary>
    public MergeItemVO? MergeItem { get; private set; }

    /// <summary>The definition that the face shows, which may lag behind a correction of the item in place.</summary>
    public string? ShownDefinitionId => mergeItemView.ShownItemId;

    public static Element Standard(float size) =>
        Widget<DraggableMergeItemView>(view =>
        {
            var element = Stack(
                    new Element("Trail").On(Surfaces.Capsule).Covering(10).Ref(out view.vfxItemTrail).Hidden(),
                    MergeItemView.Cell(size).Ref(out view.mergeItemView).Named(Face)
                )
                .With(out view.mergeItemFadeGroup)
                .With(out view.animator)
                .Clickable(out view.button);
            view.animator.Add(Clips);
            return element;
        });

    public void SetData(
        MergeItemVO item,
        InGameEventConfiguration configuration,
        Func<DraggableMergeItemView, bool, bool> onSelected,
        AudioContainer? landingSfx,
        Action<AudioContainer?> playSfxAction,
        Action<AudioContainer?> playSfxCoroutineAction
    )
    {
        mergeItemView.SetData(item.Definition, configuration);
        (MergeItem, this.onSelected, this.landingSfx, this.playSfxAction, this.playSfxCoroutineAction) = (
            item,
            onSelected,
            landingSfx,
            playSfxAction,
            playSfxCoroutineAction
        );
    }

    /// <summary>Shows the item's definition again, after the server changed it in place.</summary>
    public void Redraw(InGameEventConfiguration configuration)
    {
        // Does nothing on a view that holds no item, such as one already disabled.
        if (MergeItem is { } item)
            mergeItemView.SetData(item.Definition, configuration);
    }

    public void SetSelected(bool selected) => mergeItemView.SetSelected(selected);

    public void SetCheckmarkActive(bool active) => mergeItemView.SetCheckmarkActive(active);

    public void SetSpawningState()
    {
        // The trail stays on until SetLandingState or OnDisabled turns it off; the other states
        // leave it as it is.
        vfxItemTrail.SetActive(true);
        animator.Play(IdleNoAnimation);
    }

    public void SetLandingState()
    {
        vfxItemTrail.SetActive(false);
        animator.Play(Landing);
        PlaySfx(landingSfx, playSfxCoroutineAction);
    }

    public void SetIdleState() => animator.Play(Idle);

    public void SetMergingState(AudioContainer? sound)
    {
        animator.Play(Merging);
        PlaySfx(sound, playSfxAction);
    }

    public void SetMergeableState() => animator.Play(Mergeable);

    public void SetMergeableWithSelectedState() => animator.Play(MergeableWithSelected);

    /// <summary>Whether the state's clip is the one playing, or the last played.</summary>
    public bool IsIn(string state) => animator.IsPlayingClip(state);

    /// <summary>
    /// A missing sound or player means silence, so callers need not check either.
    /// </summary>
    public static void PlaySfx(AudioContainer? sound, Action<AudioContainer?>? player)
    {
        if (sound is not null && player is not null)
            player(sound);
    }

    protected override void OnEnabled()
    {
        SetSelected(false);
        // Paired with ClearClickListeners in OnDisabled; without that, a view enabled a second
        // time would answer each tap twice.
        button.Clicked += OnTapped;
    }

    protected override void OnDragStarted()
    {
        // Stops a looping pulse before the view is hidden, so the face is at its plain size during
        // the drag.
        animator.Play(IdleNoAnimation);
        mergeItemFadeGroup.Alpha = 0;
        SetSelected(onSelected?.Invoke(this, true) ?? false);
    }

    protected override void OnDragEnded()
    {
        // The board is asked before the clip changes, so Idle replaces any clip that the callback
        // starts on this view.
        SetSelected(onSelected?.Invoke(this, true) ?? false);
        animator.Play(Idle);
        mergeItemFadeGroup.Alpha = 1;
        PlaySfx(landingSfx, playSfxAction);
    }

    /// <summary>
    /// Puts back everything that a drag or a spawn may have left halfway, so that the next use
    /// starts visible, unscaled, without a trail and unselected. The sounds and their players stay
    /// until the next SetData.
    /// </summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        animator.Play(Reset);
        mergeItemFadeGroup.Alpha = 1;
        vfxItemTrail.SetActive(false);
        SetSelected(false);
        (onSelected, MergeItem) = (null, null);
        button.ClearClickListeners();
    }

    /// <summary>
    /// With no callback set, a tap leaves the item unselected.
    /// </summary>
    private void OnTapped() => SetSelected(onSelected?.Invoke(this, false) ?? false);
}
