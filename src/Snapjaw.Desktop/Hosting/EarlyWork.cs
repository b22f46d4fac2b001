namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Runs a piece of the start-up on a thread of its own, begun at once. The first moments of the run
/// cannot wait for the thread pool: its first use costs the starting thread milliseconds and its
/// workers arrive one by one, while a plain thread starts in microseconds.
/// </summary>
public static class EarlyWork
{
    public static Task<T> Start<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }
}
