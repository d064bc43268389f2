using Mudlark.Engine.UI;

namespace Mudlark.Engine.Services;

/// <summary>
/// One GET request. The client completes it from any thread; the game thread reads it once it
/// is done. A routine yields it to wait; code outside the frame loop can wait on <see cref="Completion"/>.
/// </summary>
public sealed class WebFetch : IRoutineWait
{
    private readonly object _gate = new();
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;
    private WebResult _result = WebResult.InProgress;
    private int _statusCode;
    private string _text = "";
    private RgbaPicture? _picture;
    private string _error = "";
    private int _bodyBytes;

    public WebFetch(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone => _isDone;

    public bool KeepWaiting => !_isDone;

    public Task Completion => _completion.Task;

    public WebResult Result => _isDone ? _result : WebResult.InProgress;

    public bool Succeeded => Result == WebResult.Success;

    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public int StatusCode => _isDone ? _statusCode : 0;

    /// <summary>The body as text; empty when there was none or it was a picture.</summary>
    public string Text => _isDone ? _text : "";

    /// <summary>The decoded picture of a picture request; null when the body was not one.</summary>
    public RgbaPicture? Picture => _isDone ? _picture : null;

    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string Error => _isDone ? _error : "";

    /// <summary>Bytes of body the request took from the network (up to the cap when it was refused as too large).</summary>
    public int BodyBytes => _isDone ? _bodyBytes : 0;

    /// <summary>Ends the request with an answer. A status of 400 or more makes it a protocol error.</summary>
    public void CompleteWithAnswer(int statusCode, string text, RgbaPicture? picture = null, int bodyBytes = 0)
    {
        var failed = statusCode >= 400;
        Finish(failed ? WebResult.ProtocolError : WebResult.Success, statusCode, text, picture,
            failed ? $"HTTP status {statusCode}" : "", bodyBytes);
    }

    /// <summary>Ends the request with a failure; <paramref name="statusCode"/> is kept when an answer came.</summary>
    public void Fail(WebResult result, string error, int statusCode = 0, int bodyBytes = 0) =>
        Finish(result, statusCode, "", null, error, bodyBytes);

    private void Finish(WebResult result, int statusCode, string text, RgbaPicture? picture, string error, int bodyBytes)
    {
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }
            _result = result;
            _statusCode = statusCode;
            _text = text;
            _picture = picture;
            _error = error;
            _bodyBytes = bodyBytes;
            _isDone = true;
        }
        _completion.TrySetResult();
    }
}
