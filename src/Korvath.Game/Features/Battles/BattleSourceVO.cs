namespace Korvath.Game.Features.Battles;

/// <summary>What a battle is fought for; each kind of source has its own feature.</summary>
public abstract record BattleSourceVO
{
    public abstract string GetFeatureType();
}
