using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A move to a position or angle asked for between steps (the last request wins). The step
/// carries it out as a velocity, so the body pushes and carries what it meets; afterwards the
/// body's own velocity is back.
/// </summary>
internal struct PendingMove2D
{
    private bool _hasPosition;
    private AetherVector2 _position;
    private bool _hasAngle;
    private float _angle;
    private bool _running;
    private AetherVector2 _velocityBefore;
    private float _angularVelocityBefore;

    public void MoveTo(Vector2 position)
    {
        _position = ToAether(position);
        _hasPosition = true;
    }

    public void TurnTo(float degrees)
    {
        _angle = degrees * DegreesToRadians;
        _hasAngle = true;
    }

    public void Begin(Body body, float dt)
    {
        _running = _hasPosition || _hasAngle;
        if (!_running)
        {
            return;
        }
        _velocityBefore = body.LinearVelocity;
        _angularVelocityBefore = body.AngularVelocity;
        if (_hasPosition)
        {
            body.LinearVelocity = (_position - body.Position) * (1f / dt);
        }
        if (_hasAngle)
        {
            body.AngularVelocity = (_angle - body.Rotation) / dt;
        }
        body.Awake = true;
    }

    /// <summary>Ends the move; a kinematic body is put exactly on target (nothing can have stopped it).</summary>
    public void Finish(Body body, bool exact)
    {
        if (!_running)
        {
            return;
        }
        if (exact)
        {
            body.SetTransform(_hasPosition ? _position : body.Position, _hasAngle ? _angle : body.Rotation);
        }
        body.LinearVelocity = _velocityBefore;
        body.AngularVelocity = _angularVelocityBefore;
        this = default;
    }
}
