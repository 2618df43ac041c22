using Korvath.Engine.Assets;

namespace Korvath.Game.Features.Battles.Audio;

/// <summary>A soldier's five sounds.</summary>
public sealed record UnitSounds(
    AssetReference Ready,
    AssetReference Charge,
    AssetReference Attack,
    AssetReference Die,
    AssetReference Cheer
);
