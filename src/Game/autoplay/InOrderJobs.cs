using System.Runtime.ExceptionServices;

namespace EraArms.Game.Autoplay;

/// <summary>
/// Runs numbered jobs on several threads and hands their results back in number order, each as soon as it and
/// every job before it are done, on the caller's thread: the output reads as if one thread had done them all.
/// A job that throws stops the rest; its exception comes out where its result would have.
/// </summary>
public static class InOrderJobs
{
    public static T[] Run<T>(int count, int jobs, Func<int, T> work, Action<int, T>? done = null)
    {
        var results = new T[count];
        if (jobs <= 1 || count <= 1)
        {
            for (int i = 0; i < count; i++)
            {
                results[i] = work(i);
                done?.Invoke(i, results[i]);
            }
            return results;
        }
        var failures = new ExceptionDispatchInfo?[count];
        var finished = new bool[count];
        int next = -1;
        using var progress = new SemaphoreSlim(0);
        void Worker()
        {
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                try { results[i] = work(i); }
                catch (Exception e) { failures[i] = ExceptionDispatchInfo.Capture(e); }
                Volatile.Write(ref finished[i], true);
                progress.Release();
            }
        }
        var threads = new Thread[Math.Min(jobs, count)];
        for (int t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(Worker) { IsBackground = true, Name = $"job {t + 1}" };
            // Each job is a flow of work of its own: what listens to its log hears it alone (Log.ListenInFlow).
            using (ExecutionContext.SuppressFlow()) threads[t].Start();
        }
        try
        {
            for (int shown = 0; shown < count;)
            {
                progress.Wait();
                for (; shown < count && Volatile.Read(ref finished[shown]); shown++)
                {
                    failures[shown]?.Throw();
                    done?.Invoke(shown, results[shown]);
                }
            }
        }
        finally
        {
            Interlocked.Exchange(ref next, count); // a failure or a throwing caller: no new jobs start
            foreach (var thread in threads) thread.Join();
        }
        return results;
    }
}
