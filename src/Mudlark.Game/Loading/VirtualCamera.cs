using Mudlark.Engine;

namespace Mudlark.Game.Loading;

/// <summary>
/// The scene's follow camera ("2DCMvcam"). Its lens size decides how much of the world shows;
/// every frame it hands that size to the main camera, whose own object ("Main Camera") is moved
/// by whoever follows the vehicle.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var main = Host.Rendering.MainCamera;
        if (main != null)
        {
            main.OrthographicSize = OrthographicSize;
        }
    }
}
