namespace Marpa.Engine;

/// <summary>
/// A burst of sprites thrown out from the middle of its node, which fall, spin and fade. Each <see cref="Play"/> throws a
/// new burst; the particles are children of the node and go with it.
/// </summary>
public sealed class ParticleBurst(params Sprite[] sprites) : Component
{
    private readonly List<Particle> _particles = [];

    public int Count { get; init; } = 16;
    public float Size { get; init; } = 48;

    /// <summary>Each particle's size is <see cref="Size"/> times a random factor from 1 minus this to 1 plus it.</summary>
    public float SizeSpread { get; init; } = 0.3f;

    public float MinSpeed { get; init; } = 300;
    public float MaxSpeed { get; init; } = 900;

    /// <summary>The directions thrown, in degrees counterclockwise from the right; by default all round.</summary>
    public float MinAngle { get; init; }
    public float MaxAngle { get; init; } = 360;

    /// <summary>Units per second per second, downwards.</summary>
    public float Gravity { get; init; } = 1400;

    public float Lifetime { get; init; } = 1.2f;

    /// <summary>Degrees per second, either way.</summary>
    public float MaxSpin { get; init; } = 360;

    /// <summary>Throws a burst whenever the node is shown.</summary>
    public bool PlaysOnEnable { get; init; }

    public bool IsPlaying => _particles.Count > 0;

    public void Play()
    {
        if (sprites.Length == 0 || !Node.IsActiveInScene) return;
        for (var i = 0; i < Count; i++)
        {
            var angle = Rng.Range(MinAngle, MaxAngle) * MathF.PI / 180;
            var speed = Rng.Range(MinSpeed, MaxSpeed);
            var node = Node.Add(new Image(Rng.Pick(sprites)).Sized(Size * Rng.Range(1 - SizeSpread, 1 + SizeSpread)).Node);
            node.CatchesPointer = false;
            _particles.Add(new Particle(node, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Rng.Range(-MaxSpin, MaxSpin)));
        }
    }

    public void Clear()
    {
        foreach (var particle in _particles) particle.Node.Destroy();
        _particles.Clear();
    }

    protected override void OnUpdate()
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            particle.Age += Time.Delta;
            if (particle.Age >= Lifetime || particle.Node.IsDestroyed)
            {
                particle.Node.Destroy();
                _particles.RemoveAt(i);
                continue;
            }

            particle.Velocity += new Vector2(0, -Gravity * Time.Delta);
            particle.Node.LocalPosition += particle.Velocity * Time.Delta;
            particle.Node.Rotation += particle.Spin * Time.Delta;
            particle.Node.Alpha = Math.Clamp(2 * (1 - particle.Age / Lifetime), 0, 1);
        }
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable) Play();
    }

    protected override void OnDisable() => Clear();

    private sealed class Particle(Node node, Vector2 velocity, float spin)
    {
        public Node Node => node;
        public Vector2 Velocity { get; set; } = velocity;
        public float Spin => spin;
        public float Age { get; set; }
    }
}
