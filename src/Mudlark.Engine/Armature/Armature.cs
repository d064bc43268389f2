using System.Numerics;

namespace Mudlark.Engine;

/// <summary>
/// Plays the named animations of an armature on the bone objects below its own object (found by
/// name). A play runs once, a set number of times, for ever (-1) or as often as the data says (0),
/// and a finite play raises "complete" when its last loop ends. The default animation plays when
/// the armature is first enabled (unless something already plays) and when a play names none.
/// </summary>
public sealed class Armature : Behaviour
{
    private List<(string Type, ArmatureEventHandler Handler)> _listeners = new();
    private ArmatureEventHandler[] _dispatching = Array.Empty<ArmatureEventHandler>();
    private ArmatureEvent _event;
    private ArmatureData? _data;
    private BoneBinding[]? _bones;
    private int[] _trackOfBone = Array.Empty<int>();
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
        _event = new ArmatureEvent(this);
    }

    /// <summary>The bones and animations; setting it also takes the data's default animation when none is set.</summary>
    public ArmatureData? Data
    {
        get => _data;
        set
        {
            _data = value;
            _bones = null;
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
        if (Bind() != null)
        {
            MapTracks(animation);
            ApplyPose();
        }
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
    public void AddEventListener(string type, ArmatureEventHandler handler) => _listeners.Add((type, handler));

    /// <summary>Removes every registration of this listener for this event.</summary>
    public void RemoveEventListener(string type, ArmatureEventHandler handler) =>
        _listeners.RemoveAll(l => l.Type == type && l.Handler == handler);

    /// <summary>The bone object for a bone of the data, or null.</summary>
    public Transform? Bone(string name)
    {
        var bones = Bind();
        if (bones == null)
        {
            return null;
        }
        for (var i = 0; i < bones.Length; i++)
        {
            if (_data!.Bones[i].Name == name)
            {
                return bones[i].Transform;
            }
        }
        return null;
    }

    internal void Advance(float deltaTime)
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
        ApplyPose();
        if (finished)
        {
            _playing = false;
            _complete = true;
            Raise(ArmatureEvent.Complete, _current.Name);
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
        _listeners = new List<(string Type, ArmatureEventHandler Handler)>();
        _dispatching = Array.Empty<ArmatureEventHandler>();
        _event = new ArmatureEvent(this);
        _bones = null;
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

    private void Raise(string type, string animation)
    {
        var count = 0;
        foreach (var listener in _listeners)
        {
            if (listener.Type == type)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        // Listeners may add or remove listeners; the ones registered now all run.
        if (_dispatching.Length < count)
        {
            _dispatching = new ArmatureEventHandler[Math.Max(count, _dispatching.Length * 2)];
        }
        var n = 0;
        foreach (var listener in _listeners)
        {
            if (listener.Type == type)
            {
                _dispatching[n++] = listener.Handler;
            }
        }
        _event.Type = type;
        _event.AnimationName = animation;
        for (var i = 0; i < n; i++)
        {
            var handler = _dispatching[i];
            _dispatching[i] = null!;
            handler(type, _event);
        }
    }

    private BoneBinding[]? Bind()
    {
        if (_bones != null || _data == null)
        {
            return _bones;
        }
        var bones = _data.Bones;
        _bones = new BoneBinding[bones.Length];
        _trackOfBone = new int[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var transform = FindBelow(Transform, bones[i].Name);
            if (transform == null)
            {
                Host.Log.Write($"Armature \"{_data.Name}\" on {GameObject.Name} has no bone object \"{bones[i].Name}\"");
                continue;
            }
            var sprite = transform.GetComponent<SpriteRenderer>();
            _bones[i] = new BoneBinding(transform, sprite, sprite == null ? transform.GetComponent<IFadeable>() : null);
        }
        return _bones;
    }

    private void MapTracks(ArmatureAnimation animation)
    {
        Array.Fill(_trackOfBone, -1);
        for (var t = 0; t < animation.Tracks.Length; t++)
        {
            _trackOfBone[animation.Tracks[t].Bone] = t;
        }
    }

    private void ApplyPose()
    {
        var bones = Bind();
        if (bones == null || _current == null)
        {
            return;
        }
        var data = _data!.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var transform = bones[i].Transform;
            if (transform == null)
            {
                continue;
            }
            var rest = data[i];
            var t = _trackOfBone[i];
            var track = t >= 0 ? _current.Tracks[t] : null;
            var position = rest.Position;
            var rotation = rest.Rotation;
            var scale = rest.Scale;
            var alpha = rest.Alpha;
            if (track != null)
            {
                if (track.Moves.Length > 0)
                {
                    position += ArmatureKey.Sample(track.Moves, _time);
                }
                if (track.Angles.Length > 0)
                {
                    rotation += ArmatureKey.Sample(track.Angles, _time).X;
                }
                if (track.Scales.Length > 0)
                {
                    scale *= ArmatureKey.Sample(track.Scales, _time);
                }
                if (track.Alphas.Length > 0)
                {
                    alpha *= ArmatureKey.Sample(track.Alphas, _time).X;
                }
            }
            Pose(bones[i], transform, position, rotation, scale, alpha);
        }
    }

    private static void Pose(BoneBinding bone, Transform transform, Vector2 position, float rotation, Vector2 scale, float alpha)
    {
        // Only real changes are written: each write marks the bone's whole subtree as moved.
        var local = transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            transform.LocalPosition = new Vector3(position, local.Z);
        }
        if (transform.LocalRotation != rotation)
        {
            transform.LocalRotation = rotation;
        }
        var localScale = transform.LocalScale;
        if (localScale.X != scale.X || localScale.Y != scale.Y)
        {
            transform.LocalScale = new Vector3(scale, localScale.Z);
        }
        if (bone.Sprite != null)
        {
            if (bone.Sprite.Color.A != alpha)
            {
                bone.Sprite.Color = bone.Sprite.Color.WithAlpha(alpha);
            }
        }
        else if (bone.Fadeable != null && bone.Fadeable.Alpha != alpha)
        {
            bone.Fadeable.Alpha = alpha;
        }
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = FindBelow(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
