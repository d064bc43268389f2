using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Mudlark.Engine.Events;

/// <summary>
/// A listener that a scene sets on an event: an object and the name of a public operation of one
/// of its behaviours, with an optional fixed argument (a bool, an int, a float or a string), as a
/// level designer wires a switch to a bridge. The operation is found by name the first time the
/// call runs, or when a loader checks it with <see cref="Check"/>, which binds it then, so that a
/// switch's first press in play costs no lookup; a target that was destroyed is skipped.
/// </summary>
public sealed class SceneCall
{
    private Action? _bound;

    // Bound by Check, before the call first ran: the component must still be on the target then.
    private Component? _checkedOn;

    public SceneCall(GameObject target, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (argument is not (null or bool or int or float or string))
        {
            throw new ArgumentException($"a scene call takes a bool, an int, a float or a string, not {argument.GetType().Name}", nameof(argument));
        }
        Target = target;
        Operation = operation;
        Argument = argument;
    }

    public GameObject Target { get; }

    public string Operation { get; }

    public object? Argument { get; }

    /// <summary>
    /// Why the operation cannot be called on the target, or null when it can: no component of the
    /// object has a public method of that name taking the argument's type (or nothing).
    /// </summary>
    public string? Check()
    {
        if (!Find(Target, Operation, Argument, out var component, out var method))
        {
            return Describe(Target, Operation, Argument);
        }
        if (_bound == null)
        {
            Bind(component, method);
            _checkedOn = component;
        }
        return null;
    }

    /// <summary>Calls the operation; a destroyed target is skipped, a missing operation throws.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed)
        {
            return;
        }
        if (_checkedOn != null)
        {
            // As if found now: the component it was bound to stays the first that has the operation while it is on the target.
            if (!IsOnTarget(_checkedOn))
            {
                _bound = null;
            }
            _checkedOn = null;
        }
        if (_bound == null)
        {
            if (!Find(Target, Operation, Argument, out var component, out var method))
            {
                throw new InvalidOperationException(Describe(Target, Operation, Argument));
            }
            Bind(component, method);
        }
        _bound.Invoke();
    }

    internal SceneCall CopyInto(Dictionary<object, object> map) =>
        new(map.TryGetValue(Target, out var copy) ? (GameObject)copy : Target, Operation, Argument);

    public override string ToString() =>
        Argument == null ? $"{Target.Name}.{Operation}()" : $"{Target.Name}.{Operation}({Format(Argument)})";

    private bool IsOnTarget(Component component)
    {
        var components = Target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == component)
            {
                return true;
            }
        }
        return false;
    }

    [MemberNotNull(nameof(_bound))]
    private void Bind(Component component, MethodInfo method)
    {
        var argument = Argument;
        _bound = argument switch
        {
            null => (Action)Delegate.CreateDelegate(typeof(Action), component, method),
            bool b => Curry<bool>(component, method, b),
            int i => Curry<int>(component, method, i),
            float f => Curry<float>(component, method, f),
            _ => Curry<string>(component, method, (string)argument),
        };
    }

    private static Action Curry<T>(Component component, MethodInfo method, T argument)
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), component, method);
        return () => call(argument);
    }

    private static bool Find(GameObject target, string operation, object? argument,
        out Component component, out MethodInfo method)
    {
        Type[] parameters = argument == null ? Type.EmptyTypes : [argument.GetType()];
        foreach (var candidate in target.Components)
        {
            // Exactly the argument's type: an int is not handed to an operation that takes a float.
            var found = candidate.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance | BindingFlags.ExactBinding, parameters);
            if (found != null && found.ReturnType == typeof(void))
            {
                component = candidate;
                method = found;
                return true;
            }
        }
        component = null!;
        method = null!;
        return false;
    }

    private static string Describe(GameObject target, string operation, object? argument) =>
        argument == null
            ? $"no component of \"{target.Name}\" has an operation {operation}()"
            : $"no component of \"{target.Name}\" has an operation {operation}({argument.GetType().Name.ToLowerInvariant()})";

    private static string Format(object argument) => argument switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };
}
