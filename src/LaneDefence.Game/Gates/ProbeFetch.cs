using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The connectivity probe in flight, for a routine to wait on: once done, <see cref="Text"/> holds the first
/// <see cref="Length"/> characters of the page (NUL-padded) when its status was 200 to 298, else "".
/// </summary>
public sealed class ProbeFetch(HttpWait fetch) : IRoutineWait
{
    public const int Length = 80;
    private string? text;

    public bool KeepWaiting => fetch.KeepWaiting;

    public HttpResult? Result => fetch.Result;

    /// <summary>Null while the fetch runs.</summary>
    public string? Text => fetch.Result is { } r ? text ??= TextOf(r) : null;

    public static string TextOf(HttpResult result)
    {
        if (result.StatusCode is < 200 or > 298 || result.Text is null) return "";
        var s = result.Text;
        return s.Length >= Length ? s[..Length] : s + new string('\0', Length - s.Length);
    }
}
