namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The battle's dice and its arithmetic of facing and motion.</summary>
public static class MathHelpers
{
    public const float OrientationOffsetInRadians = -MathF.PI / 2;
    public const float ShortestRelevantVectorLength = 0.001f;

    // The mantissa bits of 1.0f: a float in [1, 2) whose fraction comes from the dice.
    private const uint OneBits = 0x3F80_0000;

    // Each wave seeds the dice from its battle; until then they start from a fixed state, never from the clock. Each
    // thread throws its own, as it steps its own battle; 0 stands for the first state.
    [ThreadStatic]
    private static uint state;

    /// <summary>Turns about this axis face a unit; +90° about up is team A's facing, along +x.</summary>
    public static Vector3 RotationAxis => new(0, -1, 0);

    /// <summary>Fixes the dice, so that a battle plays the same again (under test, or to check one).</summary>
    public static void Seed(uint seed) => state = seed == 0 ? 1 : seed;

    /// <summary>The seed of a wave: the same battle and wave throw the same dice, another battle other ones.</summary>
    public static uint SeedOf(Guid battleId, int waveIndex)
    {
        Span<byte> bytes = stackalloc byte[16];
        battleId.TryWriteBytes(bytes);
        return BitConverter.ToUInt32(bytes) ^ BitConverter.ToUInt32(bytes[12..]) ^ (uint)waveIndex;
    }

    /// <summary>The current state; then the state moves one xorshift step on.</summary>
    public static uint NextUInt()
    {
        var drawn = state == 0 ? 1 : state;
        state = Next(drawn);
        return drawn;
    }

    /// <summary>In [0, 1).</summary>
    public static float NextFloat() => BitConverter.UInt32BitsToSingle(OneBits | NextUInt() >> 9) - 1f;

    /// <summary>Never for a chance of 0.0001 or less, and then without a throw of the dice.</summary>
    public static bool RollCriticalHit(float criticalHitChance) =>
        criticalHitChance > 0.0001f && NextFloat() <= criticalHitChance;

    /// <summary>In [min, max + 1), unrounded; exactly the maximum, without a throw, when the two lie within 1.</summary>
    public static float CalculateDamage(float minDamage, float maxDamage) =>
        MathF.Abs(minDamage - maxDamage) < 1 ? maxDamage : minDamage + NextFloat() * (maxDamage + 1 - minDamage);

    public static bool IsTrue(bool x, bool y, bool z) => x && y && z;

    public static bool IsFalse(bool x, bool y, bool z) => !x && !y && !z;

    /// <summary>The turn about the vertical axis that faces the target from the position.</summary>
    public static Quaternion CalculateAngleTowardsTargetPosition(Vector3 position, Vector3 targetPosition) =>
        Facing(new(targetPosition.X - position.X, targetPosition.Z - position.Z));

    /// <summary>The turn that faces along a velocity on the ground (x, z).</summary>
    public static Quaternion Facing(Vector2 velocity) =>
        Quaternion.CreateFromAxisAngle(RotationAxis, MathF.Atan2(velocity.Y, velocity.X) + OrientationOffsetInRadians);

    /// <summary>(x, z) at the speed towards the direction; its height counts in its length only.</summary>
    public static Vector2 CalculatePreferredVelocity(Vector3 direction, float movementSpeed)
    {
        var length = direction.Length();
        return length < ShortestRelevantVectorLength
            ? Vector2.Zero
            : new(direction.X / length * movementSpeed, direction.Z / length * movementSpeed);
    }

    /// <summary>One step's way along the direction, never past its end.</summary>
    public static Vector3 CalculateMaxTravelDistance(Vector3 direction, float movementSpeed, float timeStep)
    {
        var length = direction.Length();
        if (length < ShortestRelevantVectorLength)
            return Vector3.Zero;
        var reach = movementSpeed * timeStep;
        return direction / length * (float.IsNaN(reach) ? length : MathF.Min(length, reach));
    }

    public static bool Approximately(float a, float b, float threshold) => MathF.Abs(a - b) < threshold;

    private static uint Next(uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }
}
