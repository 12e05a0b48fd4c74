using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// A moving body. Every physics step it moves its object's world position by <see cref="Velocity"/>, in
/// short sub-steps with contacts checked after each (see <see cref="Physics2D"/>). The colliders on its
/// object and on the object's descendants move with it and are the only ones that meet others.
/// A disabled body stays where it is; its colliders still count as on a body.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 _velocity;

    /// <summary>Where the body stands in the physics' list of moving bodies, or -1 when it is not listed.</summary>
    internal int MovingIndex = -1;

    /// <summary>Time of this step the body has not moved through yet; slow bodies skip some sub-steps.</summary>
    internal float Lag;

    /// <summary>The longest time the body may move in one go at its velocity this sub-step.</summary>
    internal float StepTime;

    /// <summary>World units per second of game time. A contact handler may change it mid-step; later sub-steps use the new value.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero) World.Physics.MayMove(this);
        }
    }

    internal override void OnAttached() => World.Physics.AddBody(this);

    internal override void OnDetached() => World.Physics.RemoveBody(this);

    protected internal override void OnEnable() => World.Physics.MayMove(this);
}
