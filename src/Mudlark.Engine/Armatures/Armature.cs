namespace Mudlark.Engine.Armatures;

/// <summary>
/// Plays the named animations of an armature on the bone objects below its own object (found by
/// name). A play runs once, a set number of times, for ever (-1) or as often as the data says (0),
/// and a finite play raises "complete" when its last loop ends. The default animation plays when
/// the armature is first enabled (unless something already plays) and when a play names none.
/// </summary>
public sealed class Armature : Behaviour, IAdvancing
{
    private ArmatureListeners _listeners;
    private ArmatureData? _data;
    private ArmaturePoser? _poser;
    private ArmatureAnimation? _current;
    private float _time;
    private int _loopsPlayed;
    private int _playTimes;
    private bool _playing;
    private bool _complete;
    private bool _everEnabled;
    private long _playFrame = -1;

    public Armature()
    {
        _listeners = new ArmatureListeners(this);
    }

    /// <summary>The bones and animations; setting it also takes the data's default animation when none is set.</summary>
    public ArmatureData? Data
    {
        get => _data;
        set
        {
            _data = value;
            _poser = value == null ? null : new ArmaturePoser(value);
            _current = null;
            _playing = false;
            _complete = false;
            DefaultAnimation ??= value?.DefaultAnimation;
            if (IsActiveAndEnabled)
            {
                PlayDefaultOnFirstEnable();
            }
        }
    }

    public string? DefaultAnimation { get; set; }

    /// <summary>The animation playing or played last.</summary>
    public string? AnimationName { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>The last play ran to the end of its final loop.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds into the current loop of the animation.</summary>
    public float CurrentTime => _time;

    /// <summary>Speeds this armature up or slows it down on top of the game's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    public bool HasAnimation(string name) => _data?.Animation(name) != null;

    /// <summary>
    /// Plays an animation from its start: <paramref name="playTimes"/> -1 for ever, 0 as often as the
    /// data says, n times otherwise. With no name, the default animation plays.
    /// </summary>
    public void Play(string? name = null, int playTimes = 0)
    {
        name ??= DefaultAnimation ?? AnimationName;
        var animation = name == null ? null : _data?.Animation(name);
        if (animation == null)
        {
            Host.Log.Write($"Armature \"{_data?.Name ?? GameObject.Name}\" has no animation \"{name}\"");
            return;
        }
        _current = animation;
        AnimationName = animation.Name;
        _playTimes = playTimes < 0 ? 0 : playTimes == 0 ? Math.Max(0, animation.PlayTimes) : playTimes;
        _time = 0f;
        _loopsPlayed = 0;
        _playing = true;
        _complete = false;
        _playFrame = Host.Time.FrameCount;
        var poser = Poser();
        poser?.Use(animation);
        poser?.Apply(animation, 0f);
    }

    /// <summary>Holds the pose where it is, if the named animation (or, with no name, any) is playing.</summary>
    public void Stop(string? name = null)
    {
        if (name == null || name == AnimationName)
        {
            _playing = false;
        }
    }

    /// <summary>Adds a listener; adding the same one twice makes it run twice.</summary>
    public void AddEventListener(string type, ArmatureEventHandler handler) => _listeners.Add(type, handler);

    /// <summary>Removes every registration of this listener for this event.</summary>
    public void RemoveEventListener(string type, ArmatureEventHandler handler) => _listeners.Remove(type, handler);

    /// <summary>The bone object for a bone of the data, or null.</summary>
    public Transform? Bone(string name) => Poser()?.Bone(name);

    void IAdvancing.Advance(float deltaTime)
    {
        if (!_playing || _current == null || _playFrame == Host.Time.FrameCount)
        {
            // Nothing plays, or the play began this frame and has had no time yet.
            return;
        }
        _time += deltaTime * TimeScale;
        var duration = _current.Duration;
        var finished = false;
        if (duration <= 0f)
        {
            _time = 0f;
            finished = _playTimes > 0;
        }
        while (!finished && _time >= duration)
        {
            if (_playTimes > 0 && _loopsPlayed + 1 >= _playTimes)
            {
                _time = duration;
                finished = true;
                break;
            }
            _time -= duration;
            _loopsPlayed++;
        }
        Poser()?.Apply(_current, _time);
        if (finished)
        {
            _playing = false;
            _complete = true;
            _listeners.Raise(ArmatureEvent.Complete, _current.Name);
        }
    }

    protected internal override void OnEnable()
    {
        ArmatureRunner.Of(Host).Add(this);
        PlayDefaultOnFirstEnable();
    }

    protected internal override void OnDisable() => ArmatureRunner.Of(Host).Remove(this);

    protected internal override void OnCloned()
    {
        // A copy is a fresh armature: its own bones, no listeners, nothing playing yet.
        _listeners = new ArmatureListeners(this);
        _poser = _data == null ? null : new ArmaturePoser(_data);
        _current = null;
        _playing = false;
        _complete = false;
        _everEnabled = false;
        _playFrame = -1;
    }

    /// <summary>The first time the armature is enabled with data, its default animation starts unless something already plays.</summary>
    private void PlayDefaultOnFirstEnable()
    {
        if (_everEnabled || _data == null)
        {
            return;
        }
        _everEnabled = true;
        if (!_playing && DefaultAnimation != null)
        {
            Play(DefaultAnimation);
        }
    }

    private ArmaturePoser? Poser()
    {
        if (_poser is { IsBound: false })
        {
            _poser.Bind(Transform, Host.Log);
        }
        return _poser;
    }
}
