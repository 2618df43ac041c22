/*
 * Holds one optional sound reference per event of a soldier, so a reader must be ready for null.
 */
using Korvath.Engine.Assets;

namespace Korvath.Game.Features.Battles.Audio;

/// <summary>A soldier's five sounds, carried by its graphic.</summary>
public sealed class UnitSounds : Component
{
    public AssetReference? Ready { get; set; }
    public AssetReference? Charge { get; set; }
    public AssetReference? Attack { get; set; }
    public AssetReference? Die { get; set; }
    public AssetReference? Cheer { get; set; }

    /// <summary>
    /// Clears the references only; it releases no asset.
    /// </summary>
    public void ResetSounds() => (Ready, Charge, Attack, Die, Cheer) = (null, null, null, null, null);
}
