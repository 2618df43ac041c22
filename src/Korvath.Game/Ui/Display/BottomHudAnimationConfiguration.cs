using Korvath.Engine.Tweens;

namespace Korvath.Game.Ui.Display;

/// <summary>Durations are in seconds.</summary>
public sealed record BottomHudAnimationConfiguration(
    float SlideInDuration = 0.25f,
    Ease SlideInEase = Ease.OutCubic,
    float SlideOutDuration = 0.2f,
    Ease SlideOutEase = Ease.InCubic
);
