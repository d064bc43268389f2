using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Input;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Input;

/// <summary>
/// The keyboard and gamepad driving a headless host the way the window does: key events and pad
/// states go through the real mapping, controls and shared pointer into the engine's pointer.
/// The scene: a camera, a digger anchor at x 0, an interface with a back button, and whatever
/// the test adds. Things that a press reaches are recorded by name.
/// </summary>
internal sealed class ControlRig
{
    public const int Width = 1920;
    public const int Height = 1080;

    public readonly List<string> Pressed = new();
    public readonly KeyEvents Keys = new();
    public GamePadState Pad = GamePadState.Default;
    private readonly KeyboardControls _keyboard;
    private readonly PadControls _padControls = new();
    private readonly PlayControls _controls;

    public ControlRig(Action<ControlRig, EngineHost, Transform>? build = null, bool level = true,
        IReadOnlyDictionary<string, string>? keySettings = null)
    {
        Headless = new HeadlessHost(new SceneTable().Add("Course", (host, _) =>
        {
            var camera = new GameObject(host, "Main Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            new GameObject(host, "Recorder").AddComponent<PressRecorder>().Rig = this;
            if (level)
            {
                var car = new GameObject(host, "CarRoot");
                new GameObject(host, "Skip").AddComponent<Skip>().car = car;
            }
            var canvas = new GameObject(host, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(Width, Height);
            Back = Button(host, canvas.Transform, "Back", new Vector2(-860, 440));
            Back.GameObject.AddComponent<BackButton>();
            build?.Invoke(this, host, canvas.Transform);
        }), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height });
        Pointer = new SharedPointer(Headless.Pointer);
        _keyboard = new KeyboardControls(keySettings == null ? KeyBindings.Default : KeyBindings.From(keySettings, Log.Add));
        _controls = new PlayControls(Headless.Engine, Pointer, Log.Add);
        Headless.Open(0);
    }

    /// <summary>The controls over the game's own scenes, opened at <paramref name="first"/>.</summary>
    public ControlRig(HeadlessHost game, int first)
    {
        Headless = game;
        Pointer = new SharedPointer(Headless.Pointer);
        _keyboard = new KeyboardControls(KeyBindings.Default);
        _controls = new PlayControls(Headless.Engine, Pointer, Log.Add);
        Headless.Open(first);
    }

    public HeadlessHost Headless { get; }
    public EngineHost Host => Headless.Engine;
    public SharedPointer Pointer { get; }
    /// <summary>The course's own back button (not set over the game's scenes).</summary>
    public Button Back { get; private set; } = null!;
    public List<string> Log { get; } = new();

    public UiFocus Focus => UiSystem.For(Host).Focus;

    /// <summary>A button that records its clicks.</summary>
    public Button Button(EngineHost host, Transform parent, string name, Vector2 at)
    {
        var rect = RectTransform.Of(new GameObject(host, name, parent));
        rect.SizeDelta = new Vector2(160, 120);
        rect.AnchoredPosition = at;
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Pressed.Add("click " + name));
        return button;
    }

    /// <summary>A tagged box in the world, as road energy and level buttons are.</summary>
    public static GameObject Box(EngineHost host, string name, string tag, float x, float y = 0f)
    {
        var box = new GameObject(host, name) { Tag = tag };
        box.Transform.Position = new Vector3(x, y, 0);
        box.AddComponent<BoxCollider3D>();
        return box;
    }

    /// <summary>One frame as the window runs it: the controls of this frame, then the engine's step.</summary>
    public void Frame()
    {
        var controls = _keyboard.Read(Keys.Read()) | _padControls.Read(Pad);
        _controls.Apply(controls);
        Headless.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>A key pressed and let go before the next frame.</summary>
    public void Tap(Keys key)
    {
        Keys.Tap([key]);
        Frames(4);
    }

    public Vector2 ScreenOf(float x, float y) => Host.Rendering.MainCamera!.WorldToScreen(new Vector2(x, y));

    /// <summary>Records what the pointer reaches when it goes down: a world box through the camera ray, as the vehicle reads a tap.</summary>
    private sealed class PressRecorder : Behaviour
    {
        public ControlRig Rig = null!;

        protected override void Update()
        {
            var pointer = Host.Pointer;
            if (pointer.Pressed && Host.Physics3D.RaycastFromScreen(pointer.Position, out var hit))
            {
                Rig.Pressed.Add("box " + hit.GameObject.Name);
            }
            if (pointer.Pressed)
            {
                Rig.Pressed.Add(pointer.Position.X < Host.Device.ScreenWidth * 0.5f ? "press left" : "press right");
            }
        }
    }
}
