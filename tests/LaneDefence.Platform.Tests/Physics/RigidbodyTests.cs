/*
 * Checks how Rigidbody2D turns forces into velocity, at once when AddForce is called, and velocity
 * into movement, one fixed physics step at a time.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class RigidbodyTests
{
    /// <summary>
    /// The fixed step is 0.02 s, so a force of 10 on mass 2 adds 10 / 2 * 0.02 = 0.1. Starting from
    /// (1, 1) shows that it adds and doesn't replace.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 2f, 0.1f, 0f)]
    [InlineData(0f, -5f, 0.5f, 0f, -0.2f)]
    [InlineData(3f, 4f, 1f, 0.06f, 0.08f)]
    public void A_force_adds_force_over_mass_times_the_fixed_step_to_the_velocity(float fx, float fy, float mass, float vx, float vy)
    {
        var w = new TestWorld();
        var body = w.Create("Body").AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.Velocity = new Vector2(1, 1);

        body.AddForce(new Vector2(fx, fy));

        Assert.Equal(1 + vx, body.Velocity.X, 5);
        Assert.Equal(1 + vy, body.Velocity.Y, 5);
    }

    [Fact]
    public void An_impulse_adds_impulse_over_mass()
    {
        var w = new TestWorld();
        var body = w.Create("Body").AddComponent<Rigidbody2D>();
        body.Mass = 4;

        // No time step comes in: 2 / 4 = 0.5 and -8 / 4 = -2.
        body.AddForce(new Vector2(2, -8), ForceMode2D.Impulse);

        Assert.Equal(new Vector2(0.5f, -2f), body.Velocity);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0f)]
    public void A_body_moves_by_its_velocity_each_physics_step_unless_kinematic(bool kinematic, float expectedX)
    {
        // One frame per physics step, so five steps at speed 1 move the body 5 * 0.02 = 0.1.
        var w = new TestWorld(GameTime.FixedStep);
        var body = w.Create("Body").AddComponent<Rigidbody2D>();
        body.IsKinematic = kinematic;
        body.Velocity = new Vector2(1, 0);

        w.Step(5);

        Assert.Equal(expectedX, body.Transform.Position.X, 4);
        Assert.Equal(0, body.Transform.Position.Y);
    }
}
