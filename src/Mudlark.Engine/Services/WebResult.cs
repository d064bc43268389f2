namespace Mudlark.Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,

    /// <summary>An answer with a success status and a usable body.</summary>
    Success,

    /// <summary>No answer: no connection, refused, timed out, or an address the client does not fetch.</summary>
    ConnectionError,

    /// <summary>An answer with an HTTP error status.</summary>
    ProtocolError,

    /// <summary>An answer whose body could not be used: too large, or not what was asked for.</summary>
    DataError,
}
