using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// Every static field of the game as a fresh process has it, found by reflection so that a new
/// field is covered without anyone listing it. <see cref="Restore"/> puts each back: assignable
/// fields get their first value again, and arrays, lists and dictionaries held in static fields
/// get their first contents again. A field whose value could change in a way neither of those
/// undoes is named by <see cref="Unrestorable"/>, and a test fails on it.
/// </summary>
internal static class GameStatics
{
    private static readonly object Gate = new();
    private static List<FreshField> _fresh = [];
    private static List<string> _unrestorable = [];

    /// <summary>The fields that <see cref="Restore"/> cannot put back, as "Type.field: why".</summary>
    public static IReadOnlyList<string> Unrestorable => _unrestorable;

    /// <summary>Runs before any test of this assembly, while every game field still holds its first value.</summary>
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeFreshValues()
    {
        var fresh = new List<FreshField>();
        var unrestorable = new List<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral)
                {
                    continue;
                }
                if (type.ContainsGenericParameters || field.IsDefined(typeof(ThreadStaticAttribute)))
                {
                    unrestorable.Add($"{type.FullName}.{field.Name}: a generic or thread-static field has one value per form or thread");
                    continue;
                }
                var value = field.GetValue(null);
                var contents = Contents.Of(value, out var why);
                if (why != null)
                {
                    unrestorable.Add($"{type.FullName}.{field.Name}: {why}");
                }
                fresh.Add(new FreshField(field, value, contents));
            }
        }
        _fresh = fresh;
        _unrestorable = unrestorable;
    }

    /// <summary>Why a reset could not put back what this value holds, or null when it could.</summary>
    public static string? WhyUnrestorable(object? value)
    {
        Contents.Of(value, out var why);
        return why;
    }

    /// <summary>Puts every static field of the game back as a fresh process has it.</summary>
    public static void Restore()
    {
        lock (Gate)
        {
            foreach (var entry in _fresh)
            {
                if (!entry.Field.IsInitOnly)
                {
                    entry.Field.SetValue(null, entry.Value);
                }
                entry.Contents?.Restore(entry.Value!);
            }
        }
    }

    /// <summary>The fields whose value or contents differ from a fresh process's, as "Type.field".</summary>
    public static List<string> Changed()
    {
        var changed = new List<string>();
        foreach (var entry in _fresh)
        {
            var now = entry.Field.GetValue(null);
            var same = entry.Field.FieldType.IsValueType ? Equals(now, entry.Value) : ReferenceEquals(now, entry.Value);
            if (!same || (entry.Contents != null && !entry.Contents.Matches(entry.Value!)))
            {
                changed.Add($"{entry.Field.DeclaringType!.FullName}.{entry.Field.Name}");
            }
        }
        return changed;
    }

    private sealed record FreshField(FieldInfo Field, object? Value, Contents? Contents);

    /// <summary>The first contents of a mutable container held in a static field.</summary>
    private abstract class Contents
    {
        public abstract void Restore(object container);

        public abstract bool Matches(object container);

        /// <summary>
        /// How to put back what a value holds: null when it holds nothing that can change; otherwise
        /// its first contents, or null with <paramref name="why"/> set when they cannot be put back.
        /// </summary>
        public static Contents? Of(object? value, out string? why)
        {
            why = null;
            if (value == null || Immutability.Holds(value.GetType()))
            {
                return null;
            }
            switch (value)
            {
                case Array array when Immutability.Holds(array.GetType().GetElementType()!):
                    return new ArrayContents(array);
                case IDictionary dictionary when ElementsHold(value.GetType(), typeof(IDictionary<,>)):
                    return new DictionaryContents(dictionary);
                case IList list when ElementsHold(value.GetType(), typeof(IList<>)):
                    return new ListContents(list);
                default:
                    why = $"holds a {value.GetType().Name}, whose state a reset cannot put back";
                    return null;
            }
        }

        private static bool ElementsHold(Type container, Type generic)
        {
            foreach (var face in container.GetInterfaces())
            {
                if (face.IsGenericType && face.GetGenericTypeDefinition() == generic)
                {
                    return Array.TrueForAll(face.GetGenericArguments(), Immutability.Holds);
                }
            }
            return false;
        }
    }

    private sealed class ArrayContents(Array fresh) : Contents
    {
        private readonly Array _items = (Array)fresh.Clone();

        public override void Restore(object container) => Array.Copy(_items, (Array)container, _items.Length);

        public override bool Matches(object container) =>
            StructuralComparisons.StructuralEqualityComparer.Equals(_items, container);
    }

    private sealed class ListContents(IList fresh) : Contents
    {
        private readonly object?[] _items = [.. fresh.Cast<object?>()];

        public override void Restore(object container)
        {
            var list = (IList)container;
            list.Clear();
            foreach (var item in _items)
            {
                list.Add(item);
            }
        }

        public override bool Matches(object container) => ((IList)container).Cast<object?>().SequenceEqual(_items);
    }

    private sealed class DictionaryContents(IDictionary fresh) : Contents
    {
        private readonly DictionaryEntry[] _entries = [.. fresh.Cast<DictionaryEntry>()];

        public override void Restore(object container)
        {
            var dictionary = (IDictionary)container;
            dictionary.Clear();
            foreach (var entry in _entries)
            {
                dictionary.Add(entry.Key, entry.Value);
            }
        }

        public override bool Matches(object container)
        {
            var dictionary = (IDictionary)container;
            return dictionary.Count == _entries.Length
                   && Array.TrueForAll(_entries, e => dictionary.Contains(e.Key) && Equals(dictionary[e.Key], e.Value));
        }
    }
}
