using Mudlark.Engine;

namespace Mudlark.Game.Workshop;

/// <summary>
/// The body holder of the workshop's vehicle sample: it shows the chosen body, hides the others
/// and plays its sound when a body shows. The holder of the open workshop is the registered one
/// on every visit: it lives with its scene, so nothing of the sample shows outside the workshop,
/// and it gives up the registration when its scene closes. While one holder lives, a second one
/// neither registers nor removes itself.
/// </summary>
public sealed class CarManager : Behaviour
{
    /// <summary>The registered body holder.</summary>
    public static CarManager? Instance;

    /// <summary>One body object of the sample per body index.</summary>
    public GameObject[] car = [];

    /// <summary>The index of the body to show.</summary>
    public int num;

    private AudioSource? source;

    protected override void Awake()
    {
        if (Instance == null || Instance.GameObject.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows body <see cref="num"/> with its sound and hides every other body; with no such body all are hidden, silently.</summary>
    public void ONOff()
    {
        for (var i = 0; i < car.Length; i++)
        {
            if (i == num)
            {
                if (SoundController.soundIsOn)
                {
                    source?.Play();
                }
                car[i].SetActive(true);
            }
            else
            {
                car[i].SetActive(false);
            }
        }
    }
}
