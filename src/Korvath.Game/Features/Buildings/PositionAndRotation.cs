/*
 * Pairs a building's position with its rotation, compared by value.
 */
namespace Korvath.Game.Features.Buildings;

public readonly record struct PositionAndRotation(Vector2Int Position, BuildingRotationType Rotation);
