using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

using Transform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>A move asked for by MovePosition / MoveRotation: for one step the body gets the
/// velocities that carry it to the target, then its own velocities come back.</summary>
internal struct PendingMove
{
    private bool _hasPosition;
    private bool _hasRotation;
    private bool _running;
    private Vector2 _position;
    private float _rotation;
    private Vector2 _velocityBefore;
    private float _angularVelocityBefore;

    public void SetPosition(Vector2 position)
    {
        _position = position;
        _hasPosition = true;
    }

    public void SetRotation(float radians)
    {
        _rotation = radians;
        _hasRotation = true;
    }

    public void Cancel()
    {
        _hasPosition = false;
        _hasRotation = false;
    }

    public void Start(Body body, float dt)
    {
        if (!_hasPosition && !_hasRotation)
        {
            return;
        }

        if (!_hasPosition)
        {
            _position = body.Position.ToNumerics();
        }

        if (!_hasRotation)
        {
            _rotation = body.Rotation;
        }

        Cancel();
        if (!body.Enabled || body.BodyType == BodyType.Static)
        {
            body.SetTransform(_position.ToAether(), _rotation);
            return;
        }

        // Aim the centre of mass at where it lies once the body is at the target.
        Vector2 localCenter = body.LocalCenter.ToNumerics();
        Vector2 targetCenter = _position + Vector2.Transform(localCenter, Matrix3x2.CreateRotation(_rotation));
        _velocityBefore = body.LinearVelocity.ToNumerics();
        _angularVelocityBefore = body.AngularVelocity;
        body.LinearVelocity = ((targetCenter - body.WorldCenter.ToNumerics()) / dt).ToAether();
        body.AngularVelocity = (_rotation - body.Rotation) / dt;
        _running = true;
    }

    public void Finish(Body body)
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        if (body.BodyType == BodyType.Kinematic)
        {
            // Nothing pushes a kinematic body back: put it exactly on the target.
            body.SetTransform(_position.ToAether(), _rotation);
        }

        body.LinearVelocity = _velocityBefore.ToAether();
        body.AngularVelocity = _angularVelocityBefore;
    }
}
