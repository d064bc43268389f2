namespace Mudlark.Engine;

/// <summary>The host's global listener volume (0 to 1), which scales every sound the game plays.</summary>
public interface IListenerVolume
{
    float Volume { get; set; }
}
