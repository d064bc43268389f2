using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A first-time tip: a zone that, until the player has completed two tips over all plays, stops
/// the vehicle when something enters it and shows a pointing hand (its first child) until the
/// player taps a road energy target. It shows at most once per scene load.
/// </summary>
public sealed class TipPoint : Behaviour
{
    /// <summary>Tips are shown while the stored count of completed tips is at most this.</summary>
    public const int LastTipShown = 1;

    public const float HandSeconds = 0.6f;
    public static readonly Vector3 HandReach = new(-0.5f, 0.5f, 0f);

    private GameObject? hand;
    private BoxCollider2D? _zone;

    protected override void Awake()
    {
        hand = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        if (hand == null)
        {
            Log($"TipPoint on \"{Name}\" has no pointing hand (its first child); the tip stops the vehicle without one");
        }
        hand?.SetActive(false);
        _zone = GetComponent<BoxCollider2D>();
        if (_zone != null)
        {
            _zone.Enabled = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Host.Preferences.GetInt(PreferenceKeys.Tip) > LastTipShown || _zone is { Enabled: false })
        {
            return;
        }
        if (hand != null)
        {
            hand.SetActive(true);
            var start = hand.Transform.LocalPosition;
            hand.Transform.DOLocalMove(start + HandReach, HandSeconds).SetLoops(-1, LoopType.Yoyo);
        }
        if (BridgeBase.Instance != null)
        {
            BridgeBase.Instance.HittingHandler(true);
        }
        else
        {
            Log($"TipPoint on \"{Name}\": the level has no BridgeBase to stop the vehicle");
        }
        if (Skip.Instance != null)
        {
            Skip.Instance.currentTip = this;
        }
        if (_zone != null)
        {
            _zone.Enabled = false;
        }
    }

    /// <summary>Ends the tip: the hand goes and the zone stays off.</summary>
    public void TipHide()
    {
        if (hand != null)
        {
            hand.Transform.DOKill();
            hand.SetActive(false);
        }
        if (_zone != null)
        {
            _zone.Enabled = false;
        }
        if (Skip.Instance?.currentTip == this)
        {
            Skip.Instance.currentTip = null;
        }
    }
}
