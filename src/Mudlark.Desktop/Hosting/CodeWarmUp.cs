using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mudlark.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a spare core as the program starts. .NET compiles a method the
/// first time it runs, and a scene's first frame runs hundreds of them for the first time (its
/// behaviours' callbacks, the engine's parts they use, the physics): compiled on the game thread
/// that would lengthen the first frames of the title and of every scene opened later by tens of
/// milliseconds. Compiled here, in the background while the window opens and the first scenes
/// show, the game thread finds them ready. Generic code is left to its first use.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>The assemblies compiled, in the order the game first needs them ("Mudlark" is the program itself).</summary>
    public static readonly string[] Assemblies = ["Mudlark.Engine", "Mudlark.Game", "Mudlark", "Mudlark.Content", "Aether.Physics2D"];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
                                          | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling on one background thread of low priority; returns at once. One thread: more
    /// would only contend with the game thread's own start for the runtime's type loader.
    /// </summary>
    public static void Start()
    {
        new Thread(() => CompileAll(Assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" }.Start();
    }

    /// <summary>Compiles every method of the named assemblies that can be compiled ahead; the number compiled.</summary>
    public static int CompileAll(IEnumerable<string> assemblies)
    {
        var compiled = 0;
        foreach (var name in assemblies)
        {
            Assembly assembly;
            try
            {
                assembly = Assembly.Load(name);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                continue;
            }
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(Declared))
                {
                    compiled += Compile(method) ? 1 : 0;
                }
                foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                {
                    compiled += Compile(constructor) ? 1 : 0;
                }
            }
        }
        return compiled;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static bool Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method the runtime cannot compile ahead is compiled at its first call, as without the warm-up.
            return false;
        }
    }
}
