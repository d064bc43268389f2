namespace Mudlark.Engine.Services;

/// <summary>Leaves the game for a web or store page in the platform's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an http or https address; anything else is refused with a log line. True when handed to the platform.</summary>
    bool Open(string url);
}
