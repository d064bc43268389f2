using System.Collections;

namespace Mudlark.Engine.Core;

/// <summary>
/// A component with callbacks. The host calls them in the frame order documented on
/// <see cref="EngineHost.Step"/>; every callback runs on the game thread.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledInWorld;
    internal bool StartQueued;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Awoken && GameObject.IsLive && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Host.Lifecycle.Enable(this);
                }
                else
                {
                    Host.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnTriggerEnter(Collider3D other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a timed routine owned by this behaviour; it ends with the object.</summary>
    public Routine StartCoroutine(IEnumerator body) => Host.Routines.Start(this, body);

    public void StopCoroutine(Routine? routine) => Host.Routines.Stop(routine);

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object goes first.</summary>
    public void Invoke(Action action, float seconds) => Host.Routines.Invoke(this, action, seconds, -1);

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action action, float seconds, float interval) =>
        Host.Routines.Invoke(this, action, seconds, interval);

    public void CancelInvoke() => Host.Routines.CancelInvokes(this);

    protected void Log(string line) => Host.Log.Write(line);
}
