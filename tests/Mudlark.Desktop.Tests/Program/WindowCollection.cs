namespace Mudlark.Desktop.Tests.Program;

/// <summary>The window tests share one virtual display and run one program at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
