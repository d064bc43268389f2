using System.Collections.Concurrent;
using System.Reflection;

namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// Whether a value of a type, once made, can never change: text, numbers, delegates, structs of
/// such values, and classes whose every field is read-only and of such a type.
/// </summary>
internal static class Immutability
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Holds(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsArray || type.IsInterface || type == typeof(object) || type.IsPointer)
        {
            return false;
        }
        if (Known.TryGetValue(type, out var known))
        {
            return known;
        }
        // A type that refers to itself counts as immutable while its own fields are checked.
        Known[type] = true;
        var holds = FieldsHold(type);
        Known[type] = holds;
        return holds;
    }

    private static bool FieldsHold(Type type)
    {
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A struct's fields change only with the struct itself, which its holder puts back.
                if ((!type.IsValueType && !field.IsInitOnly) || !Holds(field.FieldType))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
