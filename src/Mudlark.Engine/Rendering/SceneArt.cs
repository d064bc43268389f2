using System.Collections;
using System.Numerics;
using System.Reflection;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Rendering;

/// <summary>
/// The pictures a built scene will draw, found by walking what its builder made: every sprite
/// renderer and interface image, and every sprite and template that its behaviours hold in their
/// fields (the parts a palette hands out, the vehicle a level makes at its start). Sizes are
/// estimated for the device's screen as the scene stands before it wakes: world sprites through
/// the scene's main camera, images by their rectangles on their canvas's scale; a sprite known
/// only from a field is expected at its own size, 100 pixels a unit on the reference screen.
/// Objects switched off are left out (a closed panel is made when it opens), unless a behaviour
/// holds them to show them later; the pictures of objects behaviours hold (templates to copy) are
/// marked <see cref="ArtNeed.Held"/>.
/// </summary>
public static class SceneArt
{
    private const float ReferenceHeight = 1080f;
    private const int Largest = 4096;

    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    public static void Collect(Scene scene, DeviceInfo device, List<ArtNeed> needs)
    {
        var walk = new Walk(device, CameraPixelsPerUnit(scene, device), needs);
        foreach (var root in scene.Roots)
        {
            if (root.ActiveSelf)
            {
                walk.Visit(root.Transform, Context.World);
            }
        }
        walk.VisitHeld();
    }

    private static float CameraPixelsPerUnit(Scene scene, DeviceInfo device)
    {
        var cameras = new List<Camera>();
        scene.FindComponents(cameras, includeInactive: true);
        var main = cameras.Find(c => c.IsMain);
        var height = Math.Max(1, device.ScreenHeight);
        return main != null && main.OrthographicSize > 0f ? height / main.ViewHeight : height / (ReferenceHeight / Image.PixelsPerUnit);
    }

    /// <summary>
    /// Where a walked object stands: in the world, or on a canvas with its rectangle's size and scale
    /// factor; and whether its switched-off children count (they do in a tree a behaviour holds).
    /// </summary>
    private readonly record struct Context(Vector2 Scale, float CanvasFactor, Vector2 RectSize, bool OnCanvas, bool Held = false)
    {
        public static readonly Context World = new(Vector2.One, 0f, Vector2.Zero, false);
    }

    private sealed class Walk(DeviceInfo device, float pixelsPerUnit, List<ArtNeed> needs)
    {
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<(string, int, int)> _added = new();
        private readonly List<(object Value, Context Context)> _held = new();
        private readonly Vector2 _screen = new(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        private float _firstCanvasFactor;

        public void Visit(Transform node, Context outer)
        {
            var gameObject = node.GameObject;
            if (!_seen.Add(gameObject))
            {
                return;
            }
            var context = Enter(gameObject, outer);
            foreach (var component in gameObject.Components)
            {
                switch (component)
                {
                    case SpriteRenderer { Sprite: { } sprite }:
                        Add(sprite.Key, sprite.Size * context.Scale * pixelsPerUnit, context.Held);
                        break;
                    case Image { Sprite: { } sprite } when context.OnCanvas:
                        var size = context.RectSize.X > 0f && context.RectSize.Y > 0f ? context.RectSize : sprite.Size * Image.PixelsPerUnit;
                        Add(sprite.Key, size * context.Scale * context.CanvasFactor, context.Held);
                        break;
                }
                // The engine's own behaviours hold only what is in the scene already.
                if (component is Behaviour && component.GetType().Assembly != typeof(Behaviour).Assembly)
                {
                    HoldFields(component, context);
                }
            }
            foreach (var child in node.Children)
            {
                if (context.Held || child.GameObject.ActiveSelf)
                {
                    Visit(child, context);
                }
            }
        }

        /// <summary>What the behaviours hold outside the scene's tree: templates and loose sprites.</summary>
        public void VisitHeld()
        {
            for (var i = 0; i < _held.Count; i++)
            {
                var (value, context) = _held[i];
                switch (value)
                {
                    case Sprite sprite:
                        var factor = context.OnCanvas ? context.CanvasFactor : pixelsPerUnit / Image.PixelsPerUnit;
                        // A sprite a behaviour hands out (a palette's part) is shown as the scene starts.
                        Add(sprite.Key, sprite.Size * Image.PixelsPerUnit * factor, held: false);
                        break;
                    case GameObject held:
                        Visit(held.Transform, HeldContext(context));
                        break;
                }
            }
        }

        private Context HeldContext(Context holder) => holder.OnCanvas
            ? holder with { Scale = Vector2.One, RectSize = Vector2.Zero, Held = true }
            : Context.World with { CanvasFactor = _firstCanvasFactor > 0f ? _firstCanvasFactor : _screen.Y / ReferenceHeight, Held = true };

        private Context Enter(GameObject gameObject, Context outer)
        {
            var scale = gameObject.Transform.LocalScale;
            var canvas = gameObject.GetComponent<Canvas>();
            if (canvas != null && !outer.OnCanvas)
            {
                var factor = gameObject.GetComponent<CanvasScaler>()?.ScaleFor(_screen) ?? 1f;
                if (_firstCanvasFactor <= 0f)
                {
                    _firstCanvasFactor = factor;
                }
                // A root canvas is sized to the screen and placed by the host; its own scale is not the art's.
                return new Context(Vector2.One, factor, _screen / factor, true);
            }
            var context = outer with { Scale = outer.Scale * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) };
            var rect = gameObject.GetComponent<RectTransform>();
            if (rect != null && outer.OnCanvas)
            {
                context = context with { RectSize = (rect.AnchorMax - rect.AnchorMin) * outer.RectSize + rect.SizeDelta };
            }
            return context;
        }

        private void HoldFields(Component component, Context context)
        {
            foreach (var field in FieldsOf(component.GetType()))
            {
                HoldValue(field.GetValue(component), context);
            }
        }

        private void HoldValue(object? value, Context context)
        {
            switch (value)
            {
                case Sprite or GameObject:
                    Hold(value, context);
                    break;
                case Component held:
                    Hold(held.GameObject, context);
                    break;
                case IEnumerable items and not string:
                    foreach (var item in items)
                    {
                        HoldValue(item, context);
                    }
                    break;
            }
        }

        private void Hold(object value, Context context)
        {
            if (value is Sprite || !_seen.Contains(value))
            {
                _held.Add((value, context));
            }
        }

        // The scene's own tree is walked before what behaviours hold, so a picture both shown and held counts as shown.
        private void Add(string key, Vector2 pixels, bool held)
        {
            var need = new ArtNeed(key, Whole(pixels.X), Whole(pixels.Y), held);
            if (_added.Add((need.Key, need.Width, need.Height)))
            {
                needs.Add(need);
            }
        }

        private static int Whole(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, Largest);
    }

    /// <summary>A behaviour's fields that may hold sprites or objects: single ones, arrays and lists of them.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var found = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (MayHoldArt(field.FieldType))
                    {
                        found.Add(field);
                    }
                }
            }
            cached = found.ToArray();
            Fields[type] = cached;
            return cached;
        }
    }

    private static bool MayHoldArt(Type type)
    {
        if (type == typeof(Sprite) || typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }
        var item = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        return item != null && MayHoldArt(item);
    }
}
