namespace LaneDefence.Platform;

/// <summary>A fetch in flight that a routine can wait on: poll <see cref="IsDone"/> each frame (it does not
/// allocate), then take <see cref="Result"/>.</summary>
public sealed class HttpWait : IRoutineWait
{
    private readonly Task<HttpResult> task;
    private HttpResult? faulted;

    public HttpWait(Task<HttpResult> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        this.task = task;
    }

    public bool IsDone => task.IsCompleted;

    /// <summary>A routine that yields this wait resumes once the fetch is done.</summary>
    public bool KeepWaiting => !task.IsCompleted;

    /// <summary>Null until done. A task that failed instead of returning a result still gives a failed result.</summary>
    public HttpResult? Result
    {
        get
        {
            if (!task.IsCompleted) return null;
            if (task.IsCompletedSuccessfully) return task.Result;
            return faulted ??= HttpResult.Failure(task.IsCanceled
                ? "The request was cancelled."
                : "The request failed: " + task.Exception?.GetBaseException().Message);
        }
    }

    public Task<HttpResult> Task => task;
}
