using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>
/// Runs the headless host's frames while real requests are out: whenever the game waits for the
/// network, the pump waits for the requests themselves to end (never a fixed sleep), then steps on.
/// </summary>
internal static class NetworkPump
{
    private static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(20);

    /// <summary>Steps until no request is out and a few quiet frames have passed.</summary>
    public static async Task SettleAsync(HeadlessHost headless, RecordingWebClient web)
    {
        var quietFrames = 0;
        while (quietFrames < 5)
        {
            var pending = new List<Task>();
            foreach (var fetch in web.Fetches)
            {
                if (!fetch.IsDone)
                {
                    pending.Add(fetch.Completion);
                }
            }
            if (pending.Count > 0)
            {
                await Task.WhenAll(pending).WaitAsync(NetworkLimit);
                quietFrames = 0;
            }
            else
            {
                quietFrames++;
            }
            headless.Frame();
        }
    }
}
