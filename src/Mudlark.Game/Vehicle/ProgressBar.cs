using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// The course progress bar: a slider whose range runs from the course's start to its end in
/// world x, set every frame to where the vehicle is.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public const string SliderName = "progressbar";

    public static ProgressBar? Instance;

    /// <summary>Its first child's first child is followed: with the vehicle root, the created vehicle's body.</summary>
    public GameObject? _carBeginTransform;

    /// <summary>Taken from the scene object "progressbar" before the first frame.</summary>
    public Slider? _progressBar;

    private float _carCourse;
    private float _value;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _progressBar = Host.Scenes.Active.Find(SliderName)?.GetComponent<Slider>();
        if (_progressBar == null || _carBeginTransform == null)
        {
            Log($"ProgressBar on \"{Name}\" has no slider \"{SliderName}\" or nothing to follow; the bar stays still");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        var root = _carBeginTransform!.Transform;
        if (root.ChildCount == 0 || root.GetChild(0).ChildCount == 0)
        {
            return;
        }
        var x = root.GetChild(0).GetChild(0).Position.X;
        _carCourse = x;
        _value = x;
        _progressBar!.Value = _value;
    }

    /// <summary>Where the followed object stood in x at the last frame.</summary>
    public float CarCourse => _carCourse;
}
