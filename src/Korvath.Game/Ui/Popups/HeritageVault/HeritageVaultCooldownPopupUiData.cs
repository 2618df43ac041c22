using Korvath.Engine.Drawing;
using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>A slot of the vault whose last switch still locks it, and how its lock may be skipped.</summary>
/// <param name="ConfirmSkip">
/// Runs once the player has confirmed the premium spend, before the popup closes, with the price that he agreed to.
/// </param>
/// <param name="FinishedAt">When the lock ends; the popup closes by itself then.</param>
/// <param name="LockDuration">The lock's whole length, for the bar.</param>
/// <param name="Slot">The id of the slot, which names its skip while the call is on its way.</param>
public sealed record HeritageVaultCooldownPopupUiData(
    PremiumFeature PremiumFeature,
    object Slot,
    Action<long>? ConfirmSkip,
    DateTime FinishedAt,
    TimeSpan LockDuration,
    Func<TimeSpan, ResourceVO> SkipCostCalculator,
    Sprite? EffectIcon,
    Sprite? EffectSubIcon
) : IUiData;
