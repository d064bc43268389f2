using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A kinematic platform that travels its nodes at an even speed, waiting at each node for its
/// wait, and goes back and forth, loops or runs once. It sets off at once, the first time one
/// of its pictures is seen, or on a scene event (<see cref="StartMoving"/>), and fires
/// <c>CallBackEvent.callBack</c> at each node it reaches on its way forward. A switch zone that
/// is its child carries the vehicle with it.
/// </summary>
public sealed class MovingPlatform : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed = 1f;

    public MovingPlatformType platformType = MovingPlatformType.BACK_FORTH;

    /// <summary>With <see cref="isMovingAtStart"/>: wait until the platform is first seen.</summary>
    public bool startMovingOnlyWhenVisible;

    /// <summary>The platform sets off by itself; when false, only <see cref="StartMoving"/> sets it off.</summary>
    public bool isMovingAtStart = true;

    public FinishedCallBack CallBackEvent = new();

    /// <summary>The nodes in the platform's own space as it stands at the start; the first is usually where it stands.</summary>
    public List<Vector3> localNodes = new() { Vector3.Zero };

    /// <summary>Seconds to wait at each node, one for each node.</summary>
    public List<float> waitTimes = new() { 0f };

    private readonly List<Vector3> m_WorldNode = new();
    private int m_Current;
    private int m_Next;
    private int m_Dir = 1;
    private float m_WaitTime = -1f;
    private Rigidbody2D? m_Rigidbody2D;
    private Vector2 m_Velocity;
    private bool m_Started;
    private bool m_VeryFirstStart;

    // Too few nodes, or fewer waits than nodes: the platform cannot run its route.
    private bool _standsStill;

    /// <summary>The nodes in world space, fixed before the first frame.</summary>
    public IReadOnlyList<Vector3> worldNode => m_WorldNode;

    /// <summary>The platform's displacement in its last move.</summary>
    public Vector2 Velocity => m_Velocity;

    protected override void Start()
    {
        m_Rigidbody2D = GetComponent<Rigidbody2D>();
        if (m_Rigidbody2D == null)
        {
            Log($"MovingPlatform on \"{Name}\" has no Rigidbody2D; it is given a kinematic one");
            m_Rigidbody2D = GameObject.AddComponent<Rigidbody2D>();
        }
        m_Rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        WatchForFirstSight();
        m_WorldNode.Clear();
        foreach (var node in localNodes)
        {
            var world = Transform.TransformPoint(new Vector2(node.X, node.Y));
            m_WorldNode.Add(new Vector3(world, Transform.Position.Z + node.Z * Transform.LossyScale.Z));
        }
        _standsStill = m_WorldNode.Count < 2 || waitTimes.Count < m_WorldNode.Count;
        if (m_WorldNode.Count < 2)
        {
            Log($"MovingPlatform on \"{Name}\" has {m_WorldNode.Count} node(s); it needs two to travel, so it stands still");
        }
        else if (waitTimes.Count < m_WorldNode.Count)
        {
            Log($"MovingPlatform on \"{Name}\" has {m_WorldNode.Count} nodes but {waitTimes.Count} wait(s); it needs one wait for each node, so it stands still");
        }
        Init();
    }

    public void StartMoving() => m_Started = true;

    public void StopMoving() => m_Started = false;

    /// <summary>Puts the platform back on its first node and starts its run afresh.</summary>
    public void ResetPlatform()
    {
        if (m_WorldNode.Count > 0)
        {
            Transform.Position = m_WorldNode[0];
        }
        Init();
    }

    /// <summary>Starts the run afresh from the first node, as the start options say.</summary>
    public void Init()
    {
        m_Current = 0;
        m_Dir = 1;
        m_Next = m_WorldNode.Count > 1 && !_standsStill ? 1 : 0;
        m_WaitTime = waitTimes.Count > 0 ? waitTimes[0] : 0f;
        if (isMovingAtStart)
        {
            m_VeryFirstStart = true;
            m_Started = !startMovingOnlyWhenVisible;
        }
        else
        {
            m_VeryFirstStart = false;
            m_Started = false;
        }
    }

    /// <summary>One of the platform's pictures came into view: a platform waiting for its first sight sets off.</summary>
    public void BecameVisible(VisibleBubbleUp seen)
    {
        if (m_VeryFirstStart)
        {
            m_Started = true;
            m_VeryFirstStart = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!m_Started || m_Current == m_Next)
        {
            return;
        }
        if (m_WaitTime > 0f)
        {
            m_WaitTime -= Host.Time.FixedDeltaTime;
            return;
        }
        var position = Flat(Transform.Position);
        var distanceToGo = speed * Host.Time.FixedDeltaTime;
        // A route whose nodes all stand on one spot would reach a node in every turn of the loop
        // without ever using up the step; a step passes each node at most once.
        var nodesReached = 0;
        while (distanceToGo > 0f)
        {
            // The body shows this step's move only after the physics step, so the step keeps its own place.
            var direction = Flat(m_WorldNode[m_Next]) - position;
            var move = distanceToGo;
            if (direction.LengthSquared() < distanceToGo * distanceToGo)
            {
                move = direction.Length();
                ReachNode();
                nodesReached++;
            }
            m_Velocity = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) * move : Vector2.Zero;
            position += m_Velocity;
            distanceToGo -= move;
            if (m_WaitTime > 0.001f || !m_Started || m_Current == m_Next || nodesReached > m_WorldNode.Count)
            {
                break;
            }
        }
        m_Rigidbody2D!.MovePosition(position);
    }

    private void ReachNode()
    {
        m_Current = m_Next;
        m_WaitTime = waitTimes[m_Current];
        var last = m_WorldNode.Count - 1;
        if (m_Dir > 0)
        {
            CallBackEvent?.callBack?.Invoke();
            m_Next++;
            if (m_Next > last)
            {
                switch (platformType)
                {
                    case MovingPlatformType.LOOP:
                        m_Next = 0;
                        break;
                    case MovingPlatformType.ONCE:
                        m_Next = last;
                        m_Started = false;
                        break;
                    default:
                        m_Next = last - 1;
                        m_Dir = -1;
                        break;
                }
            }
        }
        else
        {
            m_Next--;
            if (m_Next < 0)
            {
                m_Next = 1;
                m_Dir = 1;
            }
        }
    }

    private void WatchForFirstSight()
    {
        var renderers = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(renderers);
        Action<VisibleBubbleUp> seen = BecameVisible;
        foreach (var renderer in renderers)
        {
            renderer.GameObject.AddComponent<VisibleBubbleUp>().objectBecameVisible = seen;
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
