namespace Mudlark.Engine.UI;

/// <summary>
/// A pressable control: while held it tints its graphic and shrinks a little (drawing only, so
/// scale tweens on the same object are untouched); a click (down and up on it) runs
/// <see cref="OnClick"/>. A button that is not interactable shows its disabled tint and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _held;
    private Graphic? _target;

    public SceneEvent OnClick { get; private set; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _held = false;
            }
            ShowState();
        }
    }

    /// <summary>The graphic that shows the state; by default the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set
        {
            if (_target != null && _target != value)
            {
                _target.Tint = Color.White;
            }
            _target = value;
            ShowState();
        }
    }

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.8f, 0.8f, 0.8f, 0.5f);

    /// <summary>The drawn size while held, as a share of the normal size.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
        {
            return;
        }
        _held = true;
        ShowState();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does, for a back action that has no picture to press (see <see cref="BackButton"/>).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        _held = false;
        ShowState();
    }

    protected internal override void OnCloned()
    {
        _held = false;
    }

    private void ShowState()
    {
        var target = TargetGraphic;
        if (target != null)
        {
            target.Tint = !_interactable ? DisabledTint : _held ? PressedTint : Color.White;
        }
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.VisualScale = _held ? PressedScale : 1f;
        }
    }
}
