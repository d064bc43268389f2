using Mudlark.Engine;

namespace Mudlark.Game.Tests.Services;

/// <summary>The host's global volume as the audio layer keeps it, for tests that read it back.</summary>
internal sealed class TestListenerVolume : IListenerVolume
{
    public float Volume { get; set; } = 1f;
}
