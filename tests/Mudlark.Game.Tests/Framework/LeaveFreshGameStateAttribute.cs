using System.Reflection;
using Mudlark.Game.Tests.Services;
using Xunit.Sdk;

[assembly: Mudlark.Game.Tests.Framework.LeaveFreshGameState]

namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// After each test of a collection that owns the game's static state, puts every static field of
/// the game back as a fresh process has it, so that no test inherits what another left behind.
/// (After, not before: xunit builds the test class first, and many build their rig, which
/// subscribes to the bus, in the constructor.) Tests of other collections run side by side and
/// are left alone; <see cref="FreshGameStateAtStart"/> cleans up after them.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class LeaveFreshGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (CollectionOf(methodUnderTest.DeclaringType) is StaticGameState.Name or AdServiceState.Name)
        {
            GameStatics.Restore();
        }
    }

    private static string? CollectionOf(Type? testClass)
    {
        if (testClass == null)
        {
            return null;
        }
        foreach (var attribute in testClass.GetCustomAttributesData())
        {
            if (attribute.AttributeType == typeof(CollectionAttribute))
            {
                return attribute.ConstructorArguments[0].Value as string;
            }
        }
        return null;
    }
}
