namespace Marpa.Engine;

/// <summary>Moves its node by a velocity that gravity changes, once every physics step. Units are those of the node's parent.</summary>
public sealed class Body : Component
{
    /// <summary>Per second, per second; downwards is negative, as y runs upwards.</summary>
    public static Vector2 Gravity { get => GravityOfApp.Value; set => GravityOfApp.Value = value; }
    private static readonly AppLocal<Vector2> GravityOfApp = new(() => new(0, -9.81f));

    public Vector2 Velocity { get; set; }

    public float GravityScale { get; set; } = 1;

    /// <summary>The fastest it falls; air would stop it speeding up for ever.</summary>
    public float MaxFallSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>A kinematic body keeps its velocity and feels no gravity.</summary>
    public bool IsKinematic { get; set; }

    protected override void OnPhysicsStep()
    {
        if (!IsKinematic) Velocity += Gravity * GravityScale * Time.PhysicsStep;
        if (Velocity.Y < -MaxFallSpeed) Velocity = Velocity with { Y = -MaxFallSpeed };
        Node.LocalPosition += Velocity * Time.PhysicsStep;
    }
}
