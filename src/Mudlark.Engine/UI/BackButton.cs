namespace Mudlark.Engine.UI;

/// <summary>
/// Marks the <see cref="Button"/> on its object as the way back of its panel or scene: a panel's
/// close button, a scene's return button, the "no" of a question. Escape (and a gamepad's B)
/// press the topmost one that is live, so an open panel's back comes before the scene's own. A
/// back button without a picture of its own (a scene's way out that has no button on screen) is
/// clicked directly. <see cref="Pauses"/> marks the back of a running level, which pauses it.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>This back pauses the scene (a level's pause or exit button) rather than leaving or closing something.</summary>
    public bool Pauses { get; set; }

    /// <summary>
    /// This back only closes a panel or answers a question with "no" (it leaves nothing): the
    /// keyboard's ring goes to it first when the panel opens. A back that leaves the scene is never
    /// the ring's first choice.
    /// </summary>
    public bool Closes { get; set; }

    public Button? Button => GetComponent<Button>();

    /// <summary>Its button is on, interactable and under a shown canvas.</summary>
    public bool IsLive
    {
        get
        {
            var button = Button;
            return IsActiveAndEnabled && button is { IsActiveAndEnabled: true, Interactable: true }
                   && GameObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };
        }
    }

    protected internal override void OnEnable() => UiSystem.For(Host).AddBackButton(this);

    protected internal override void OnDisable() => UiSystem.For(Host).RemoveBackButton(this);
}
