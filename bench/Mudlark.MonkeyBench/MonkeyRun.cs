using System.Diagnostics;
using Mudlark.Content;
using Mudlark.Desktop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.MonkeyBench;

/// <summary>
/// Drives the monkey inside the real program, once a frame after the game's animation step: it
/// plays a visit of one scene, leaves for an empty scene, writes down what the visit cost and
/// left behind, and goes on to the next scene until the time is up. The title is entered once,
/// at launch, as in play; every other scene of the table in turn after it.
/// </summary>
internal sealed class MonkeyRun : IFrameTicker
{
    private const int RestFrames = 3;

    private readonly MudlarkGame _game;
    private readonly LineCounter _log;
    private readonly int _restScene;
    private readonly int _framesPerVisit;
    private readonly int _seed;
    private readonly TimeSpan _duration;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Stopwatch _visitClock = new();
    private readonly PointerQueue _pointer;
    private readonly WindowKeys _keys;
    private Monkey? _monkey;
    private int _scene;
    private int _framesLeft;
    private int _restLeft;
    private int _visits;
    private long _allocatedAtStart;
    private long _allocated;
    private string _endedIn = "";

    public MonkeyRun(MudlarkGame game, LineCounter log, int restScene, int framesPerVisit, int seed, TimeSpan duration)
    {
        _game = game;
        _log = log;
        _restScene = restScene;
        _framesPerVisit = framesPerVisit;
        _seed = seed;
        _duration = duration;
        _keys = new WindowKeys(game);
        // The program's own pointer, which its keyboard controls press too, so the monkey's keys reach the game as a player's would.
        _pointer = game.Host.PointerSource as PointerQueue ?? throw new InvalidOperationException("the program's pointer is not a queue");
        Begin(GameScenes.Title);
    }

    public List<VisitFigures> Visits { get; } = new();

    public void Tick(float deltaTime)
    {
        var host = _game.Host;
        if (_framesLeft > 0)
        {
            _monkey!.Play(_pointer, host.Device.ScreenWidth, host.Device.ScreenHeight);
            if (--_framesLeft == 0)
            {
                Leave();
            }
            return;
        }
        if (_restLeft > 0 && --_restLeft == 0)
        {
            Record();
            if (_clock.Elapsed >= _duration)
            {
                _game.RequestExit();
                return;
            }
            // The loading scene always opens with a target, as every way into it sets one.
            GameManager.newSence = GameScenes.LevelSelect;
            Begin(NextScene());
        }
    }

    private int NextScene()
    {
        var next = _scene + 1;
        return next >= _restScene ? GameScenes.Title + 1 : next;
    }

    private void Begin(int scene)
    {
        _scene = scene;
        _framesLeft = _framesPerVisit;
        _monkey = new Monkey(_seed + _visits, _keys);
        _visits++;
        if (_game.Host.Scenes.Active.BuildIndex != scene)
        {
            _game.Host.Scenes.LoadScene(scene);
        }
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _visitClock.Restart();
    }

    private void Leave()
    {
        _visitClock.Stop();
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _endedIn = _game.Host.Scenes.Active.Name;
        _pointer.Release();
        _game.Host.Scenes.LoadScene(_restScene);
        _restLeft = RestFrames;
    }

    private void Record()
    {
        var host = _game.Host;
        using var process = Process.GetCurrentProcess();
        var figures = new VisitFigures(
            host.Scenes.Table.NameOf(_scene), _endedIn, _framesPerVisit, _visitClock.Elapsed.TotalSeconds, _allocated,
            MsgCenter.HandlerCount, TweenRunner.Of(host).ActiveCount, host.Routines.Count, host.Scenes.Kept.Count,
            GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64, _log.Lines, _log.Failures);
        Visits.Add(figures);
        Console.WriteLine(figures.ToLine());
    }
}
