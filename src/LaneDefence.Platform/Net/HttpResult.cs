namespace LaneDefence.Platform;

/// <summary>The outcome of one fetch. <see cref="Ok"/> is true only for a 2xx answer whose body was read
/// whole; otherwise <see cref="Error"/> says in plain words what went wrong. <see cref="StatusCode"/> is 0
/// when no answer came at all.</summary>
public sealed class HttpResult
{
    public bool Ok { get; }
    public int StatusCode { get; }
    public string? Text { get; }
    public byte[]? Bytes { get; }
    public string? Error { get; }

    public HttpResult(bool ok, int statusCode, string? text, byte[]? bytes, string? error)
    {
        Ok = ok;
        StatusCode = statusCode;
        Text = text;
        Bytes = bytes;
        Error = error;
    }

    public static HttpResult Failure(string error, int statusCode = 0) => new(false, statusCode, null, null, error);

    public override string ToString() => Ok ? "HTTP " + StatusCode : "failed (" + StatusCode + "): " + Error;
}
