/*
 * Turns the properties written on a placed object into field values and event calls on the
 * behaviours bound to it, using reflection. Bind sends a name with a colon to Wire and the others
 * to Set; both look up the field with TryFind, and Set then has Convert turn the value into the
 * field's type. Convert's helpers report failure through a problem text, which Set passes to the
 * placed object's Error. A faulty property is reported and left unset, and binding goes on with
 * the next one.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// Sets a level object's behaviours from the designer's properties, once every object of the file
/// is built: a property names a public field ("DistanceY", or "CallBackEvent.callBack" inside a
/// holder) and must have the field's type; an event property ("OnEnter:UpAction") adds a scene call,
/// checked there and then against the operations of the object it refers to.
/// </summary>
internal static class FieldBinder
{
    /// <summary>
    /// Names already marked as taken are skipped, so whatever handled them earlier keeps its
    /// result. A name is marked before it is processed, so one that fails still counts as handled.
    /// With no behaviour to receive it, a property left over here is an error.
    /// </summary>
    public static void Bind(PlacedObject placed)
    {
        foreach (var property in placed.Tiled.Properties)
        {
            if (placed.IsTaken(property.Name))
            {
                continue;
            }
            placed.MarkTaken(property.Name);
            if (placed.Bindings.Count == 0)
            {
                placed.Error(property.Name, $"{Describe(placed)} takes no property \"{property.Name}\"");
            }
            else if (EventWire.IsWire(property.Name))
            {
                Wire(placed, property);
            }
            else
            {
                Set(placed, property);
            }
        }
    }

    private static void Set(PlacedObject placed, TiledProperty property)
    {
        if (!TryFind(placed, property.Name, out var holder, out var field))
        {
            placed.Error(property.Name, $"{Names(placed)} has no public field \"{property.Name}\"");
            return;
        }
        // The event test also picks the message: an event needs the colon form, while a readonly
        // field is closed to level files altogether.
        if (field.IsInitOnly || field.FieldType == typeof(SceneEvent))
        {
            placed.Error(property.Name, field.FieldType == typeof(SceneEvent)
                ? $"\"{property.Name}\" is an event: wire it as \"{property.Name}:Operation\" with a reference to the object that acts"
                : $"\"{property.Name}\" cannot be set from a level file");
            return;
        }
        var value = Convert(placed, property, field.FieldType, out var problem);
        // Success is judged by the problem text and not by the value, because null is a valid
        // result for an empty object reference.
        if (problem != null)
        {
            placed.Error(property.Name, problem);
            return;
        }
        field.SetValue(holder, value);
    }

    private static void Wire(PlacedObject placed, TiledProperty property)
    {
        // Bind only checked for a colon, so the name can still be malformed here, for example
        // "OnEnter:" with no operation.
        var wire = EventWire.Parse(property.Name, out var problem);
        if (wire == null)
        {
            placed.Error(property.Name, problem!);
            return;
        }
        // A false result leaves field null, so the lookup must stay to the left of the type test.
        if (!TryFind(placed, wire.Event, out var holder, out var field) || field.FieldType != typeof(SceneEvent))
        {
            placed.Error(property.Name, $"{Names(placed)} has no event \"{wire.Event}\"");
            return;
        }
        // Id 0 is an empty reference. A plain field accepts it as null, but an event call needs a
        // target, so here it is an error.
        if (property.Type != TiledProperty.Object || property.Value is not int id || id == 0)
        {
            placed.Error(property.Name, property.Type == TiledProperty.Object
                ? "an event call must refer to the object whose operation runs; pick one"
                : $"an event call is an object property (the object whose operation runs), not {property.Describe()}");
            return;
        }
        var target = placed.Level.ObjectOf(id);
        if (target == null)
        {
            placed.Error(property.Name, $"refers to object {id}, which the map does not have");
            return;
        }
        var call = new SceneCall(target, wire.Operation, wire.Argument);
        // A whole number written for an operation that takes a float is meant as that float.
        if (call.Check() != null && wire.Argument is int whole && new SceneCall(target, wire.Operation, (float)whole) is var asFloat
            && asFloat.Check() == null)
        {
            call = asFloat;
        }
        if (call.Check() is { } missing)
        {
            placed.Error(property.Name, $"object {id}: {missing}");
            return;
        }
        var sceneEvent = (SceneEvent?)field.GetValue(holder);
        // A new event is stored in the field before the call is added, so further wires to the
        // same event find it and add to it.
        if (sceneEvent == null)
        {
            sceneEvent = new SceneEvent();
            field.SetValue(holder, sceneEvent);
        }
        sceneEvent.AddSceneCall(call);
    }

    /// <summary>The first bound behaviour with a public field at the dotted path, and the object that holds the last field.</summary>
    private static bool TryFind(PlacedObject placed, string path, out object holder, out FieldInfo field)
    {
        foreach (var behaviour in placed.Bindings)
        {
            object current = behaviour;
            var names = path.Split('.');
            for (var i = 0; i < names.Length; i++)
            {
                var found = current.GetType().GetField(names[i], BindingFlags.Public | BindingFlags.Instance);
                if (found == null)
                {
                    break;
                }
                if (i == names.Length - 1)
                {
                    holder = current;
                    field = found;
                    return true;
                }
                // Only a holder object (not a value such as a vector) is entered: its fields are set in place.
                if (found.FieldType.IsValueType || found.GetValue(current) is not { } inner)
                {
                    break;
                }
                current = inner;
            }
        }
        holder = null!;
        field = null!;
        return false;
    }

    /// <summary>
    /// Matches the property's Tiled type against the field's type. The pairs are strict apart from
    /// an int widening to a float and an enum taking a name or a number; a float for an int field
    /// is refused. Pairs with no case fall through to the message at the end.
    /// </summary>
    private static object? Convert(PlacedObject placed, TiledProperty property, Type type, out string? problem)
    {
        problem = null;
        var value = property.Value;
        switch (property.Type)
        {
            case TiledProperty.Bool when type == typeof(bool):
                return value;
            case TiledProperty.Int when type == typeof(int):
                return value;
            case TiledProperty.Int when type == typeof(float):
                // The value is a boxed int, which can only be unboxed as int, so the widening to
                // float is a second cast.
                return (float)(int)value;
            case TiledProperty.Float when type == typeof(float):
                return value;
            case TiledProperty.String when type == typeof(string):
                return value;
            case TiledProperty.String or TiledProperty.Int when type.IsEnum:
                return EnumValue(property.Name, type, value, ref problem);
            case TiledProperty.String when type == typeof(Vector2) || type == typeof(Vector3):
                return VectorValue(property.Name, type, (string)value, ref problem);
            case TiledProperty.Color when type == typeof(Color):
                return ColourValue(property.Name, (string)value, ref problem);
            case TiledProperty.File when type == typeof(Sprite):
                return PictureValue(placed, (string)value, ref problem);
            case TiledProperty.Object when IsReference(type):
                return Reference(placed, (int)value, type, ref problem);
        }
        problem = IsSettable(type)
            ? $"\"{property.Name}\" is {Expected(type)}, not {property.Describe()}; set the property's type in Tiled to match"
            : $"\"{property.Name}\" ({type.Name}) cannot be set from a level file";
        return null;
    }

    private static object? EnumValue(string name, Type type, object value, ref string? problem)
    {
        // The exact, case-sensitive name is checked first because Enum.Parse alone would also
        // accept numeric text such as "3".
        if (value is string text && Enum.GetNames(type).Contains(text))
        {
            return Enum.Parse(type, text);
        }
        // Enum.ToObject would take an undeclared number without complaint, so IsDefined has to
        // rule it out.
        if (value is int number && Enum.IsDefined(type, number))
        {
            return Enum.ToObject(type, number);
        }
        problem = $"\"{name}\" is one of {string.Join(", ", Enum.GetNames(type))}, not \"{value}\"";
        return null;
    }

    private static object? VectorValue(string name, Type type, string text, ref string? problem)
    {
        var wanted = type == typeof(Vector2) ? 2 : 3;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                // Emptying the array makes the length test below fail, so a bad number and a wrong
                // count share one message.
                numbers = [];
                break;
            }
        }
        if (numbers.Length != wanted)
        {
            problem = $"\"{name}\" is {(wanted == 2 ? "two numbers such as \"3, -1.5\"" : "three numbers such as \"3, -1.5, 0\"")}, not \"{text}\"";
            return null;
        }
        return wanted == 2 ? new Vector2(numbers[0], numbers[1]) : new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    // Tiled writes colours as #AARRGGBB, or #RRGGBB when they are opaque.
    private static object? ColourValue(string name, string text, ref string? problem)
    {
        var hex = text.TrimStart('#');
        // The length is checked because a shorter hex text would also parse. "#80FF0000" gives
        // alpha 128/255, about 0.5, with full red and no green or blue; "#FF0000" has no alpha
        // digits, so alpha is set to 1.
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var argb))
        {
            var alpha = hex.Length == 8 ? (argb >> 24 & 0xFF) / 255f : 1f;
            return new Color((argb >> 16 & 0xFF) / 255f, (argb >> 8 & 0xFF) / 255f, (argb & 0xFF) / 255f, alpha);
        }
        problem = $"\"{name}\" has no colour picked";
        return null;
    }

    private static object? PictureValue(PlacedObject placed, string file, ref string? problem)
    {
        // The file is resolved with the map's folder and the art root, then turned into a
        // catalogue key. No path, no key and a key the catalogue lacks all end in the same
        // message.
        var artRoot = Path.Combine(placed.Level.AssetsRoot, "art");
        var path = AssetPaths.Inside(artRoot, placed.Level.MapFolder, file);
        var key = path == null ? null : AssetPaths.ArtKey(artRoot, path);
        if (key != null && ArtCatalogue.TryGet(key, out var sprite))
        {
            return sprite;
        }
        problem = $"\"{file}\" is not a picture of assets/art";
        return null;
    }

    private static object? Reference(PlacedObject placed, int id, Type type, ref string? problem)
    {
        // An empty reference is a valid choice: null comes back with no problem, and Set writes it
        // over the field's default.
        if (id == 0)
        {
            return null;
        }
        var target = placed.Level.ObjectOf(id);
        if (target == null)
        {
            problem = $"refers to object {id}, which the map does not have";
            return null;
        }
        if (type == typeof(GameObject))
        {
            return target;
        }
        if (type == typeof(Transform))
        {
            return target.Transform;
        }
        // Takes the first component assignable to the field's type, so a field of a base class
        // accepts a subclass. With several matches, the order of Components decides.
        var component = target.Components.FirstOrDefault(type.IsInstanceOfType);
        if (component == null)
        {
            problem = $"refers to object {id} \"{target.Name}\", which has no {type.Name}";
        }
        return component;
    }

    private static bool IsReference(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Only chooses the wording of Convert's failure message. Keep it in step with Convert's cases:
    /// a type handled there but missing here would be called impossible to set when merely the
    /// property's type is wrong.
    /// </summary>
    private static bool IsSettable(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(string) || type.IsEnum
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color) || type == typeof(Sprite) || IsReference(type);

    /// <summary>
    /// The last arm stands for references and catches whatever is left, so call this only for a
    /// type that IsSettable accepts.
    /// </summary>
    private static string Expected(Type type) =>
        type == typeof(bool) ? "a bool"
        : type == typeof(int) ? "an int"
        : type == typeof(float) ? "a float"
        : type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3) ? "a string"
        : type.IsEnum ? "a string (the value's name)"
        : type == typeof(Color) ? "a color"
        : type == typeof(Sprite) ? "a file (a picture of assets/art)"
        : "an object (a reference)";

    /// <summary>
    /// Distinct keeps a class that is bound twice from being named twice in a message.
    /// </summary>
    private static string Names(PlacedObject placed) => string.Join(" or ", placed.Bindings.Select(b => b.GetType().Name).Distinct());

    private static string Describe(PlacedObject placed) => placed.Tiled.Type.Length > 0 ? $"a {placed.Tiled.Type}" : "a picture";
}
