namespace DeepHaul.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished, or finished but not yet picked up by <see cref="WebRequest.PumpCompleted"/>.</summary>
    InProgress,

    Success,

    /// <summary>No usable answer: a bad or unsupported address, no connection, a missing file, or the time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The answer came but could not be taken, such as a body over the size cap.</summary>
    DataProcessingError,

    /// <summary>The game called <see cref="WebRequest.Abort"/>.</summary>
    Aborted,
}
