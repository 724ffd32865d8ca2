namespace LaneDefence.Platform;

/// <summary>The outcome of one fetch. <see cref="ok"/> is true only for a 2xx answer whose body was read
/// whole; otherwise <see cref="error"/> says in plain words what went wrong. <see cref="statusCode"/> is 0
/// when no answer came at all.</summary>
public sealed class HttpResult
{
    public readonly bool ok;
    public readonly int statusCode;
    public readonly string? text;
    public readonly byte[]? bytes;
    public readonly string? error;

    public HttpResult(bool ok, int statusCode, string? text, byte[]? bytes, string? error)
    {
        this.ok = ok;
        this.statusCode = statusCode;
        this.text = text;
        this.bytes = bytes;
        this.error = error;
    }

    public static HttpResult Failure(string error, int statusCode = 0) => new(false, statusCode, null, null, error);

    public override string ToString() => ok ? "HTTP " + statusCode : "failed (" + statusCode + "): " + error;
}
