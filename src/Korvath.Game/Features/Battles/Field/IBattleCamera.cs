namespace Korvath.Game.Features.Battles.Field;

/// <summary>The camera over the battlefield, as the battle's states steer it.</summary>
public interface IBattleCamera
{
    /// <summary>The opening flight over the field; <paramref name="onComplete"/> runs once when it has landed.</summary>
    void DoBattleInitTransition(Vector3 from, Vector3 to, Action onComplete);

    /// <summary>Flies into the position that the combat is watched from.</summary>
    void DoBattleTransition();

    /// <summary>Whether the player can drag the view about.</summary>
    void SetDragInput(bool enabled);

    /// <summary>Whether the view pans when the pointer nears the window's edge.</summary>
    void SetEdgePanning(bool enabled);
}
