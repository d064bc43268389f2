using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public sealed class ArtLibraryTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "art");

    private readonly HostLog _log = new();
    private readonly ArtLibrary _library;

    public ArtLibraryTests()
    {
        _library = new ArtLibrary(new ArtMaker(new SvgRasterizer(Fixtures, _log), null, _log), workers: 1);
    }

    public void Dispose() => _library.Dispose();

    [Fact]
    public void The_pictures_prepared_for_a_scene_wait_for_it_only_until_it_opens()
    {
        _library.Prepare(0, [new ArtNeed("compass", 20, 10)]);
        _library.Opened(1);
        Assert.Equal(0, _library.PreparedIndex); // another scene passing does not end the wait

        _library.Opened(0);

        // Left later, the scene's textures go like any other scene's.
        Assert.Equal(-1, _library.PreparedIndex);
    }
}
