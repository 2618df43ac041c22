using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>
/// Emits and moves particles, and shows each as a square that faces the camera or as a <see cref="Mesh"/>.
/// Without a material they are soft dots. Sizes and speeds scale with the object.
/// </summary>
public sealed class ParticleEmitter : AnimatedRenderer
{
    private static readonly Material Dots = new(Shaders.Dot, "Particles") { TwoSided = true };

    private readonly List<Particle> particles = [];
    private float owed;

    public bool PlayOnEnable { get; set; } = true;
    public bool Loop { get; set; }

    /// <summary>The length of one cycle of emission, in seconds.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }
    public IReadOnlyList<Burst> Bursts { get; set; } = [];
    public int MaxParticles { get; set; } = 256;

    public EmitterShape Shape { get; set; }
    public Vector3 ShapeScale { get; set; }

    /// <summary>How far directions stray from the shape's: 0 is not at all, 1 up to about a right angle.</summary>
    public float Scatter { get; set; }

    /// <summary>Particles stay behind when the emitter moves.</summary>
    public bool InWorldSpace { get; set; }

    public Spread Lifetime { get; set; } = 1;
    public Spread Speed { get; set; } = 1;
    public Spread Size { get; set; } = 0.2f;
    public Spread Angle { get; set; }
    public Spread Spin { get; set; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];

    /// <summary>Gravity and wind.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>How quickly speed dies away, per second.</summary>
    public float Drag { get; set; }

    /// <summary>A factor over each particle's life, from 0 to 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>A factor over each particle's life. Without one, particles fade out towards their end.</summary>
    public Gradient? ColorOverLife { get; set; }

    public Mesh? Mesh { get; set; }
    public Sprite? Sprite { get; set; }

    /// <summary>Runs the particles for another component to show.</summary>
    public bool Hidden { get; set; }

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    /// <summary>Seconds into the cycle. It rests at <see cref="Duration"/> once an emitter that does not loop has run out.</summary>
    public float PlaybackTime { get; private set; }
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public override Bounds Bounds
    {
        get
        {
            var (space, scale) = (Space, Scale);
            var bounds = new Bounds(Owner.Position, Vector3.Zero);
            foreach (var particle in particles)
                bounds = bounds.Union(
                    new Bounds(Vector3.Transform(particle.Position, space), new Vector3(2 * SizeOf(particle) * scale))
                );
            return bounds;
        }
    }

    private RandomSource Random => Runtime.System<Stage>().Random;
    private Matrix4x4 Space => InWorldSpace ? Matrix4x4.Identity : Owner.WorldMatrix;
    private float Scale => Owner.WorldMatrix.Y.AsVector3().Length();

    /// <summary>Starts a new cycle, unless one is running.</summary>
    public void Play(bool withChildren = true) =>
        Apply(
            withChildren,
            emitter =>
            {
                if (!emitter.IsEmitting)
                    (emitter.IsEmitting, emitter.PlaybackTime, emitter.owed) = (true, 0, 0);
            }
        );

    /// <summary>Stops emitting. Particles already out live on.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, emitter => emitter.IsEmitting = false);

    public void Clear(bool withChildren = true) => Apply(withChildren, emitter => emitter.particles.Clear());

    public void Emit(int count)
    {
        for (; count > 0 && particles.Count < MaxParticles; count--)
            particles.Add(Spawn());
    }

    public float SizeOf(in Particle particle) => particle.Size * (SizeOverLife?.Evaluate(particle.Progress) ?? 1);

    public Color ColorOf(in Particle particle) =>
        Tint
        * particle.Color
        * (
            ColorOverLife?.Evaluate(particle.Progress)
            ?? new Color(1, 1, 1, Math.Min(1, 2.5f * (1 - particle.Progress)))
        );

    internal override void Animate()
    {
        Move(Time.Delta);
        if (IsEmitting)
            RunCycle(Time.Delta);
    }

    protected internal override void Submit(CameraPass pass)
    {
        if (Hidden || particles.Count == 0)
            return;

        // All particles share the emitter's bounds, so they sort as one and stay one call.
        var (bounds, space, scale) = (Bounds, Space, Scale);
        var item = Item(Mesh ?? Mesh.Quad, Material ?? (Sprite is null ? Dots : Ribbon.Plain), default) with
        {
            Image = Sprite?.Resolve(1),
        };
        foreach (var particle in particles)
        {
            var angle = float.DegreesToRadians(particle.Angle);
            var rotation = Mesh is null
                ? pass.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)
                : Quaternion.CreateFromYawPitchRoll(angle, angle * 0.7f, 0);
            var matrix = Matrix4x4.CreateScale(SizeOf(particle) * scale) * Matrix4x4.CreateFromQuaternion(rotation);
            matrix.Translation = Vector3.Transform(particle.Position, space);
            pass.Add(item with { Matrix = matrix, Tint = ColorOf(particle) }, bounds);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        IsEmitting = false;
        particles.Clear();
    }

    private void Apply(bool withChildren, Action<ParticleEmitter> action)
    {
        if (!withChildren)
            action(this);
        else
            foreach (var emitter in Owner.GetAllInChildren<ParticleEmitter>())
                action(emitter);
    }

    private void Move(float seconds)
    {
        var push = Acceleration * seconds * (InWorldSpace ? Scale : 1);
        var damping = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + push) * damping;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }
        particles.RemoveAll(particle => particle.Age >= particle.Lifetime);
    }

    private void RunCycle(float seconds)
    {
        var (from, to) = (PlaybackTime, Math.Min(PlaybackTime + seconds, Duration));
        var isOver = to >= Duration;
        for (var i = 0; i < Bursts.Count; i++)
            if (Bursts[i].Time >= from && (Bursts[i].Time < to || isOver))
                Emit(Bursts[i].Count);

        owed += Rate * (Loop ? seconds : to - from);
        Emit((int)owed);
        owed %= 1;

        PlaybackTime = isOver && Loop ? 0 : to;
        IsEmitting = Loop || !isOver;
    }

    private Particle Spawn()
    {
        var (place, heading) = PickOnShape();
        var stray = Random.OnUnitSphere() * Scatter * Random.Value();
        if (Shape == EmitterShape.Disc)
            stray.Z = 0;

        var position = place * ShapeScale;
        var velocity = (heading + stray).Normalized() * Pick(Speed);
        return new Particle
        {
            Position = InWorldSpace ? Vector3.Transform(position, Owner.WorldMatrix) : position,
            Velocity = InWorldSpace ? Vector3.TransformNormal(velocity, Owner.WorldMatrix) : velocity,
            Color = Random.Pick(Colors),
            Size = Pick(Size),
            Angle = Pick(Angle),
            Spin = Pick(Spin),
            Lifetime = Math.Max(Pick(Lifetime), 0.001f),
        };
    }

    private (Vector3 Place, Vector3 Heading) PickOnShape()
    {
        var across = new Spread(-0.5f, 0.5f);
        var (sin, cos) = MathF.SinCos(Pick((0, MathF.Tau)));
        return Shape switch
        {
            EmitterShape.Sphere => Outwards(Random.OnUnitSphere(), MathF.Cbrt(Random.Value())),
            EmitterShape.Ring => Outwards(new Vector3(cos, 0, sin), 1),
            EmitterShape.Disc => Outwards(new Vector3(cos, sin, 0), MathF.Sqrt(Random.Value())),
            _ => (new Vector3(Pick(across), Pick(across), Pick(across)), Vector3.UnitY),
        };

        static (Vector3, Vector3) Outwards(Vector3 direction, float reach) => (direction * reach / 2, direction);
    }

    private float Pick(Spread spread) => Random.Range(spread.Min, spread.Max);
}
