using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// Turns a one-finger tap on a stop into its selection: the stop under the finger as it went down must be the one
/// under it as it comes up. It works only while the map's default state lets it.
/// </summary>
public sealed class TreasureHuntInteractionController : Component
{
    private const int TapFingerCount = 1;
    private const int MaxHits = 5;

    private static TreasureHuntMapEntityView? underFinger;
    private static TreasureHuntMapEntityView? pressed;

    [Inject]
    private readonly TreasureHuntSceneDataProvider sceneData = null!;

    [Inject]
    private readonly ITreasureHuntService hunt = null!;

    [NotCloned]
    private readonly RayHit[] hits = new RayHit[MaxHits];

    private static FingerTracker Fingers => FingerTracker.Current;

    /// <summary>Forgets the fingers of an earlier run.</summary>
    public static void ResetMemory() => (underFinger, pressed) = (null, null);

    protected override void OnCreated() => Enabled = false;

    protected override void OnUpdate()
    {
        List<Finger> fingers = [.. Fingers.Fingers.Where(finger => finger.IsActive)];
        if (InteractionHelper.ShouldIgnoreInput(fingers, TapFingerCount))
            return;
        var finger = fingers[0];
        underFinger = ViewUnder(finger);
        if (finger.Down)
            pressed = underFinger;
        else if (finger.Up && underFinger is { } view && view == pressed && finger.Tap)
            hunt.SelectPosition(view.Position);
    }

    private TreasureHuntMapEntityView? ViewUnder(Finger finger)
    {
        if (sceneData.Camera is not { } camera)
            return null;
        var count = RayCaster.Current.CastAll(
            camera.ScreenPointToRay(finger.ScreenPosition),
            hits,
            layers: ~LayerMask.Of(RayCaster.IgnoredLayer)
        );
        for (var i = 0; i < count; i++)
        {
            for (var part = hits[i].Collider.Owner; part is not null; part = part.Parent)
            {
                if (part.Get<TreasureHuntMapEntityView>() is { } view)
                    return view;
            }
        }
        return null;
    }
}
