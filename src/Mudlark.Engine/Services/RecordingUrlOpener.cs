namespace Mudlark.Engine.Services;

/// <summary>A URL opener for tests: it keeps the addresses it would have opened and those it refused.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (!WebLink.TryParse(url, out var uri))
        {
            _refused.Add(url);
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
