using Mudlark.Engine;

namespace Mudlark.Game.Outcome;

/// <summary>
/// The finish: the vehicle that reaches it stops, the end figure drives off for three seconds,
/// and then the level is won. It fires once per opening of the level.
/// </summary>
public sealed class VictoryTrigger : Behaviour
{
    public const string EndAnimation = "stand_1";
    public const float EndSceneSeconds = 3f;
    public const float EndFigureTravel = 10f;

    /// <summary>The end figure, with an armature, that moves off at the finish.</summary>
    public GameObject? jiesu;

    private bool triggered;
    private Action _win = null!;

    protected override void Awake() => _win = Win;

    protected override void Start() => triggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (triggered || !other.CompareTag("Player"))
        {
            return;
        }
        triggered = true;
        if (SoundController.soundIsOn)
        {
            GetComponent<AudioSource>()?.Play();
        }
        DriveOrder.Send(false);
        // The run is over once the finish is reached: the tank must not run dry during the end scene.
        var meter = EnergyMeter.Instance;
        if (meter != null)
        {
            meter.stopTime = true;
        }
        if (jiesu == null)
        {
            Log($"VictoryTrigger on \"{Name}\" has no end figure; the level is won after the same wait");
            Invoke(_win, EndSceneSeconds);
            return;
        }
        jiesu.GetComponent<Armature>()?.Play(EndAnimation, -1);
        jiesu.Transform.DOMoveX(jiesu.Transform.Position.X + EndFigureTravel, EndSceneSeconds)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(_win);
    }

    private void Win()
    {
        var outcome = NotarizeManagement.Instance;
        if (outcome == null)
        {
            Log("The finish was reached but the level has no outcome manager to win it");
            return;
        }
        outcome.ActVictory();
    }
}
