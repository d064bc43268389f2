using Mudlark.Engine;

namespace Mudlark.Game.Loading;

/// <summary>
/// Widens the follow camera on narrow screens so that at least 19.2 world units always show
/// across. Wide screens keep the framing the scene was laid out for. Runs once, when created.
/// </summary>
public sealed class ScreenAdaptation : Behaviour
{
    private const string VirtualCameraName = "2DCMvcam";

    private readonly float _devWidth = 19.2f;
    private float _aspectRatio;
    private float _cameraWidth;
    private float _otrhographicSize;
    private VirtualCamera? _virtualCamera;

    protected override void Awake()
    {
        _virtualCamera = GameObject.Scene?.Find(VirtualCameraName)?.GetComponent<VirtualCamera>();
        var device = Host.Device;
        if (_virtualCamera == null || GetComponent<Camera>() == null || device.ScreenWidth <= 0 || device.ScreenHeight <= 0)
        {
            Log($"ScreenAdaptation: no {VirtualCameraName} follow camera, no camera or no screen size; the view is left as it is");
            return;
        }
        _aspectRatio = (float)device.ScreenWidth / device.ScreenHeight;
        _otrhographicSize = _virtualCamera.OrthographicSize;
        _cameraWidth = 2f * _otrhographicSize * _aspectRatio;
        if (_devWidth > _cameraWidth)
        {
            _otrhographicSize = _devWidth / (2f * _aspectRatio);
            _virtualCamera.OrthographicSize = _otrhographicSize;
        }
    }
}
