using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Moves the level's camera rigidly after the vehicle: a little ahead and above the followed
/// object, never left of or below the level's lower limits.
/// </summary>
public sealed class CarPropertyManager : Behaviour
{
    /// <summary>The camera that is moved; replaced by the scene's "Main Camera" before the first frame.</summary>
    public GameObject? _virtualCamera;

    /// <summary>The followed object; replaced by this object's parent before the first frame.</summary>
    public GameObject? _currentCarSample;

    private const string CameraName = "Main Camera";
    private const float AheadX = 2f;
    private const float AboveY = 0.3f;
    private const float CameraDepth = -9f;

    private float _minX = float.NegativeInfinity;
    private float _minY = float.NegativeInfinity;

    protected override void Start()
    {
        _virtualCamera = Host.Scenes.Active.Find(CameraName);
        _currentCarSample = Transform.Parent?.GameObject;
        if (_virtualCamera == null || _currentCarSample == null)
        {
            Log(_virtualCamera == null
                ? $"CarPropertyManager on \"{Name}\" follows nothing: the scene has no \"{CameraName}\""
                : $"CarPropertyManager on \"{Name}\" follows nothing: it has no parent to follow");
            Enabled = false;
            return;
        }
        SetLimits(Host.Scenes.Active.Name);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var target = _currentCarSample!.Transform.Position;
        var x = Math.Max(target.X + AheadX, _minX);
        var y = Math.Max(target.Y + AboveY, _minY);
        _virtualCamera!.Transform.Position = new Vector3(x, y, CameraDepth);
    }

    // The floors keep the camera from showing past the start of a level and below its ground.
    private void SetLimits(string sceneName)
    {
        switch (sceneName)
        {
            case "Level1":
            case "Level3":
                _minX = -9f;
                _minY = 1f;
                break;
            case "Level2":
            case "Level4":
                _minX = 4f;
                _minY = 0f;
                break;
        }
    }
}
