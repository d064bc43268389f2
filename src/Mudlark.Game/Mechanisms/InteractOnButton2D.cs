using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// A switch that, while it holds the vehicle (from its enter to its exit), also fires
/// <see cref="OnButtonPress"/> every frame, as long as the scene has set listeners on it.
/// </summary>
public sealed class InteractOnButton2D : InteractOnTrigger2D
{
    public SceneEvent OnButtonPress = new();

    private bool m_CanExecuteButtons;

    protected override void ExecuteOnEnter(Collider2D other)
    {
        m_CanExecuteButtons = true;
        OnEnter.Invoke();
    }

    protected override void ExecuteOnExit(Collider2D other)
    {
        m_CanExecuteButtons = false;
        OnExit.Invoke();
    }

    protected override void Update()
    {
        // Listeners added at run time do not make the switch press.
        if (m_CanExecuteButtons && OnButtonPress.SceneCallCount > 0)
        {
            OnButtonPress.Invoke();
        }
    }
}
