/*
 * Copies in three passes whose order matters. CopyTree builds the new objects and records each
 * original object, transform and component with its copy in a map; RemapFields then uses the
 * finished map to redirect the fields picked by FieldsOf; last, OnCloned lets each component reset
 * what it must not inherit. RestorePlacement and SetScene are separate recursive walks over a tree
 * that already exists.
 */
using System.Collections;
using System.Reflection;

namespace Mudlark.Engine.Scenes;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; references to objects and
/// components inside the copied tree are pointed at their copies, lists and arrays are copied,
/// events get their own listener lists whose scene calls point into the copy, and everything
/// else is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(EngineHost host, GameObject original)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(host, original, null, map, copies);
        // Waits for the whole tree: a field on the root may point at the last child, which has no
        // map entry until CopyTree returns.
        foreach (var component in copies)
        {
            RemapFields(component, map);
        }
        foreach (var component in copies)
        {
            // Runs after all remapping, so a hook sees finished fields on the other copies too.
            // SpriteRenderer clears its InWorld flag here; with the original's true value left in,
            // attaching would skip adding the copy to the rendering list.
            component.OnCloned();
        }
        return root;
    }

    /// <summary>Gives a copy's tree back the local placement of its original's, object by object (a tree of the same shape).</summary>
    internal static void RestorePlacement(Transform copy, Transform original)
    {
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        var copied = copy.GameObject.Components;
        var originals = original.GameObject.Components;
        for (var i = 0; i < copied.Count && i < originals.Count; i++)
        {
            // Components are paired by index, and a pair of differing types is skipped. The
            // transform is left out because its placement was set above.
            if (copied[i] != copy && copied[i].GetType() == originals[i].GetType())
            {
                copied[i].RestorePlacement(originals[i]);
            }
        }
        var children = copy.Children;
        var originalChildren = original.Children;
        for (var i = 0; i < children.Count && i < originalChildren.Count; i++)
        {
            RestorePlacement(children[i], originalChildren[i]);
        }
    }

    internal static void SetScene(Transform node, Scene? scene)
    {
        node.GameObject.Scene = scene;
        foreach (var child in node.Children)
        {
            SetScene(child, scene);
        }
    }

    private static GameObject CopyTree(EngineHost host, GameObject source, Transform? parent,
        Dictionary<object, object> map, List<Component> copies)
    {
        var copy = GameObject.CreateDetached(host, source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        // The new object already has its own transform, so it is mapped by hand and the component
        // loop below passes over the original's.
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent != null)
        {
            copy.Transform.AttachDetachedChild(parent);
        }
        foreach (var component in source.Components)
        {
            if (component is Transform)
            {
                continue;
            }
            var clone = component.CloneShallow();
            if (clone is Behaviour behaviour)
            {
                // The clone takes over the original's field values, so one made from a running
                // behaviour would otherwise count as already awoken and started.
                behaviour.Awoken = false;
                behaviour.Started = false;
                behaviour.IsEnabledInWorld = false;
                behaviour.StartQueued = false;
            }
            map[component] = clone;
            copy.AttachComponentDetached(clone);
            copies.Add(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            // The result can be dropped, since the child's copy attaches itself to the parent
            // passed in.
            CopyTree(host, child.GameObject, copy.Transform, map, copies);
        }
        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }
            field.SetValue(component, RemapValue(value, map));
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component)
        {
            // A reference leading out of the copied tree has no entry and stays as it is, so
            // original and copy both point at the same outside object.
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        if (value is ISceneEvent sceneEvent)
        {
            return sceneEvent.CopyInto(map);
        }
        if (value is Array array)
        {
            // Copying goes one level deep: elements that are objects or components are remapped,
            // while an array or list held as an element stays shared with the original.
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is GameObject or Component)
                {
                    copy.SetValue(RemapValue(item, map), i);
                }
            }
            return copy;
        }
        // Matches exactly List<T>; a class derived from it falls through and is shared.
        if (value is IList list && value.GetType().IsGenericType
            && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list)
            {
                copy.Add(item is GameObject or Component ? RemapValue(item, map) : item);
            }
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static and so common to all hosts; the lock covers lookup and fill
        // together.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            // Climbs class by class because reflection on a derived type leaves out the private
            // fields of its bases. Stopping at Component keeps the fields declared there out of
            // remapping.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                                  | BindingFlags.DeclaredOnly))
                {
                    var ft = field.FieldType;
                    // Chosen by declared type, not by the value held; object is included because
                    // it can hold any of the others. In SpriteRenderer the field behind Group
                    // qualifies, while the one behind Sprite does not, so the picture is shared.
                    if (typeof(GameObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft)
                        || ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                        || typeof(ISceneEvent).IsAssignableFrom(ft) || ft == typeof(object))
                    {
                        fields.Add(field);
                    }
                }
            }
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
