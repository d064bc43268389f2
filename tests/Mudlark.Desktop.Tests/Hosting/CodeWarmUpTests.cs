using Mudlark.Desktop.Hosting;

namespace Mudlark.Desktop.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void The_game_s_own_assemblies_are_compiled_ahead_and_one_that_is_not_there_is_passed_over()
    {
        var engine = CodeWarmUp.CompileAll(["Mudlark.Engine"]);
        var withMissing = CodeWarmUp.CompileAll(["No.Such.Assembly", "Mudlark.Engine"]);

        // The engine has thousands of methods; generic and abstract ones are left to their first call.
        Assert.True(engine > 1000, $"{engine} methods compiled");
        Assert.Equal(engine, withMissing);
    }

    [Fact]
    public void Every_assembly_warmed_is_one_the_program_ships()
    {
        foreach (var name in CodeWarmUp.Assemblies)
        {
            Assert.True(CodeWarmUp.CompileAll([name]) > 0, name);
        }
    }
}
