using System.Collections;
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The player's boat: it turns towards the next field and sails there, and the lake drifts behind it.</summary>
public sealed partial class BoardGamePlayerView : UiBehaviour
{
    /// <summary>How far the lake's waves drift for each unit that the boat sails sideways.</summary>
    private const float MapDrift = 0.08f;

    /// <summary>A skip makes the boat this fast: a step that has begun ends within a frame.</summary>
    public const float SkipSpeed = 2147483648f;

    private float speed = 200;
    private UiRect map = null!;
    private ClipPlayer stormAnimation = null!;
    private SceneObject idleState = null!;
    private SceneObject movingState = null!;
    private float initalPositionMap;
    private float baseSpeed;
    private SoundEmitter? audioSource;

    protected override void OnCreated()
    {
        initalPositionMap = map.AnchoredPosition.X;
        baseSpeed = speed;
    }

    public float Speed => speed;

    public void SetPosition(BoardGameFieldView fieldView, bool moveMap)
    {
        Rect.AnchoredPosition = fieldView.Mooring;
        if (moveMap)
            SetMapToShipPosition(0);
    }

    public void SetMapToShipPosition(float animationDuration)
    {
        var target = new Vector2(initalPositionMap - Rect.AnchoredPosition.X * MapDrift, 0);
        if (animationDuration <= 0)
        {
            map.AnchoredPosition = target;
            return;
        }
        Tween.KillAll(map);
        Tween
            .To(() => map.AnchoredPosition.X, x => map.AnchoredPosition = new(x, 0), target.X, animationDuration)
            .BoundTo(map);
    }

    public void SkipMovement() => speed = SkipSpeed;

    public IEnumerator MoveToPosition(BoardGameFieldView to, BoardGameMovementType movementType)
    {
        var start = Rect.AnchoredPosition;
        var target = to.Mooring;
        var distance = Vector2.Distance(start, target);
        var rotationTimer = 0f;
        var rotationTime = 80f / speed;
        if (movementType == BoardGameMovementType.Storm)
            stormAnimation.Play();
        else
        {
            movingState.SetActive(true);
            idleState.SetActive(false);
            var startAngle = Owner.LocalRotation.ToEuler().Z;
            var direction = target - start;
            var targetAngle = direction.Length() < 1e-15f ? 0 : MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;
            while (rotationTime > rotationTimer)
            {
                var angle = LerpAngle(startAngle, targetAngle, Math.Clamp(rotationTimer / rotationTime, 0, 1));
                Owner.LocalRotation = Rotations.Euler(0, 0, angle);
                rotationTimer += Time.Delta;
                yield return null;
            }
        }

        var moveTime = 0f;
        while (moveTime < distance / speed)
        {
            Rect.AnchoredPosition = Vector2.Lerp(start, target, Math.Clamp(moveTime / (distance / speed), 0, 1));
            SetMapToShipPosition(0);
            moveTime += Time.Delta;
            yield return null;
        }

        Rect.AnchoredPosition = target;
        SetMapToShipPosition(0);
        movingState.SetActive(false);
        idleState.SetActive(true);
    }

    public void MoveStarted(
        BoardGameMovementType movementType,
        BoardGameEventConfig? eventConfig,
        Func<AudioContainer, bool, SoundEmitter?> onPlaySfx
    )
    {
        if (movementType != BoardGameMovementType.Dice || eventConfig?.PlayerMoveSfx is not { } sound)
            return;

        audioSource = onPlaySfx(sound, true);
    }

    public void MoveFinished()
    {
        stormAnimation.Stop();
        speed = baseSpeed;
        if (audioSource is not null)
        {
            audioSource.Loop = false;
            audioSource.Stop();
            audioSource = null;
        }
    }

    /// <summary>The shorter way round, in degrees.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        var delta = ((to - from) % 360 + 540) % 360 - 180;
        return from + delta * t;
    }
}
