/*
 * Runs the compass preview on the fixture art and checks pixels of the result, first for the
 * earliest frame and then for pictures kept on disk between runs. The cache test depends on its
 * order: one run fills the cache, the files are damaged, a second run must notice and repair them,
 * and a third must find nothing wrong.
 */
namespace Mudlark.Desktop.Tests.Program;

[Collection(WindowCollection.Name)]
public sealed class ArtWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public ArtWindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Lies in the data folder, so it outlasts a run and is there for the next run of the same
    /// test.
    /// </summary>
    private string ArtCache => Path.Combine(_game.DataFolder, "art-cache");

    [WindowFact]
    public void The_first_frame_drawn_fills_the_whole_window()
    {
        var run = _game.Run("--preview=compass", "--art=" + GameProcess.ArtFixtures, "--frames=3", "--fixed-step",
            "--screenshot=first.png@1");

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Read(_game.PathOf("first.png"));
        shot.AssertColour(1270, 10, "#3c4650", "the camera's background at the top right, far outside MonoGame's first 800x600");
        shot.AssertColour(640, 150, "#20c020", "the art's green band");
    }

    [WindowFact]
    public void Pictures_are_kept_for_the_next_run_and_a_damaged_one_is_made_again_and_drawn_right()
    {
        var args = new[] { "--preview=compass", "--art=" + GameProcess.ArtFixtures, "--frames=4", "--fixed-step", "--screenshot=art.png@3" };
        var first = _game.Run(args);
        Assert.True(first.ExitCode == 0, first.ToString());
        var kept = Directory.GetFiles(ArtCache, "*.art");
        Assert.NotEmpty(kept);
        foreach (var file in kept)
        {
            var bytes = File.ReadAllBytes(file);
            // Flipping every bit of the last byte is sure to change it while the file keeps its
            // length, so a check of size alone would not notice.
            bytes[^1] ^= 0xff;
            File.WriteAllBytes(file, bytes);
        }

        var second = _game.Run(args);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.True(second.Logged("is damaged; making the picture again"), second.ToString());
        // The first run wrote a picture of the same name, so this is read after the second run has
        // replaced it.
        var shot = Screenshot.Read(_game.PathOf("art.png"));
        shot.AssertColour(640, 150, "#20c020", "the green band along the art's top");
        shot.AssertColour(300, 500, "#e02020", "the red left half");
        // Passes only if the second run also stored the remade pictures, not just drew them.
        var third = _game.Run(args);
        Assert.False(third.Logged("is damaged"), third.ToString());
    }
}
