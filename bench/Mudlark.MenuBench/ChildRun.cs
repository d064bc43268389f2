namespace Mudlark.MenuBench;

/// <summary>One measured run in a process of its own: a floor, a scene or the title's switch to the level selection.</summary>
public static class ChildRun
{
    // Room for the loading scene's half-second pause at up to four thousand frames a second.
    private const int FramesBeforeScene = 2000;
    private const int SwitchFrames = 60;

    // The levels let the digger go after 2.5 s; the menus' opening animations are over by then too.
    private const double WarmUpSeconds = 4;

    public static int Run(string mode, int sceneIndex, int measured, int warmUp, int width, int height)
    {
        FrameClock clock;
        switch (mode)
        {
            case "floor":
                clock = new FrameClock(0, warmUp, WarmUpSeconds, measured, 0);
                GameBench.RunFloor(sceneIndex, clock, width, height);
                break;
            case "scene":
                clock = new FrameClock(sceneIndex, warmUp, WarmUpSeconds, measured, FramesBeforeScene);
                GameBench.RunScene(sceneIndex, clock, width, height);
                break;
            case "switch":
                clock = new FrameClock(sceneIndex, SwitchFrames, 0, SwitchFrames, GameBench.PressFrame + FramesBeforeScene);
                GameBench.RunSwitch(clock, width, height);
                break;
            default:
                Console.Error.WriteLine($"unknown run {mode}");
                return 2;
        }
        Console.WriteLine(clock.Result(mode).ToLine());
        return 0;
    }
}
