using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Mudlark.Engine.Events;

/// <summary>
/// A listener that a scene sets on an event: an object and the name of a public operation of one
/// of its behaviours (or the object's own <c>SetActive(bool)</c> or <c>Destroy()</c>), with an
/// optional fixed argument (a bool, an int, a float or a string), as a level designer wires a
/// switch to a bridge. The operation is found by name the first time the call runs, or when a
/// loader checks it with <see cref="Check"/>, which binds it then, so that a switch's first press
/// in play looks nothing up and costs no garbage; a target that was destroyed is skipped.
/// </summary>
public sealed class SceneCall
{
    private Action? _bound;

    // Bound by Check to a component, before the call first ran: the component must still be on the target then.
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
    /// Why the operation cannot be called on the target, or null when it can: neither the object
    /// nor a component of it has a public method of that name taking the argument's type (or nothing).
    /// </summary>
    public string? Check()
    {
        if (!Find(Target, Operation, Argument, out var receiver, out var method))
        {
            return Describe(Target, Operation, Argument);
        }
        if (_bound == null)
        {
            Bind(receiver, method);
            _checkedOn = receiver as Component;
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
            if (!Find(Target, Operation, Argument, out var receiver, out var method))
            {
                throw new InvalidOperationException(Describe(Target, Operation, Argument));
            }
            Bind(receiver, method);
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
    private void Bind(object receiver, MethodInfo method)
    {
        var argument = Argument;
        _bound = argument switch
        {
            null => (Action)Delegate.CreateDelegate(typeof(Action), receiver, method),
            bool b => Curry<bool>(receiver, method, b),
            int i => Curry<int>(receiver, method, i),
            float f => Curry<float>(receiver, method, f),
            _ => Curry<string>(receiver, method, (string)argument),
        };
    }

    private static Action Curry<T>(object receiver, MethodInfo method, T argument)
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), receiver, method);
        return () => call(argument);
    }

    // Besides its components' operations, a scene may switch an object off or on, or remove it.
    private static readonly MethodInfo ObjectSetActive = typeof(GameObject).GetMethod(nameof(GameObject.SetActive))!;
    private static readonly MethodInfo ObjectDestroy = typeof(GameObject).GetMethod(nameof(GameObject.Destroy), Type.EmptyTypes)!;

    private static bool Find(GameObject target, string operation, object? argument,
        out object component, out MethodInfo method)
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
        component = target;
        method = operation == ObjectSetActive.Name && argument is bool ? ObjectSetActive
            : operation == ObjectDestroy.Name && argument == null ? ObjectDestroy
            : null!;
        return method != null;
    }

    private static string Describe(GameObject target, string operation, object? argument) =>
        argument == null
            ? $"neither \"{target.Name}\" nor a component of it has an operation {operation}()"
            : $"neither \"{target.Name}\" nor a component of it has an operation {operation}({argument.GetType().Name.ToLowerInvariant()})";

    private static string Format(object argument) => argument switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };
}
