/*
 * Runs queued work on background threads, each made when its name is first used and then kept. Run
 * finds or makes the thread, adds the work to a shared count and queues it; the thread's loop runs
 * it and takes it off the count again. WaitForIdle sleeps on the same lock until the count, summed
 * over all names, is zero.
 */
using System.Collections.Concurrent;

namespace QuorinEngine.Android;

/// <summary>
/// The VM's own Java threads, one per name, each running its work in order. Whatever escapes one unit of work is
/// reported to the engine console and recorded as a VM error; the thread goes on.
/// </summary>
internal static class JavaThreads
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, JavaThread> Threads = new(StringComparer.Ordinal);
    private static int pending;

    [ThreadStatic]
    private static string? currentName;

    public static bool IsCurrent => currentName is not null;

    public static string? CurrentName => currentName;

    public static void Run(string name, Action work)
    {
        JavaThread thread;
        lock (Gate)
        {
            if (!Threads.TryGetValue(name, out JavaThread? found))
            {
                found = new JavaThread(name);
                Threads.Add(name, found);
            }

            thread = found;
            // Counted before the work is queued: the thread could otherwise finish it first and
            // take the count to -1, and a waiter could see zero with work on its way.
            pending++;
        }

        thread.Enqueue(work);
    }

    /// <summary>Waits until no work is queued or running on any Java thread, work queued meanwhile included.</summary>
    public static bool WaitForIdle(TimeSpan timeout)
    {
        DateTime deadline = DateTime.UtcNow + timeout;
        lock (Gate)
        {
            while (pending > 0)
            {
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                // Gives up Gate while sleeping, so Finished can get in; the loop then checks the
                // count again, since new work may have been added before this thread woke.
                Monitor.Wait(Gate, left);
            }

            return true;
        }
    }

    private static void Finished()
    {
        lock (Gate)
        {
            pending--;
            if (pending == 0)
            {
                Monitor.PulseAll(Gate);
            }
        }
    }

    private sealed class JavaThread
    {
        private readonly BlockingCollection<Action> queue = [];
        private readonly string name;

        public JavaThread(string name)
        {
            this.name = name;
            var thread = new Thread(Loop) { IsBackground = true, Name = "Java " + name };
            thread.Start();
        }

        public void Enqueue(Action work) => queue.Add(work);

        private void Loop()
        {
            // The field is per thread, so it is set here; in the constructor it would mark the
            // caller's thread.
            currentName = name;
            foreach (Action work in queue.GetConsumingEnumerable())
            {
                try
                {
                    work();
                }
                catch (Exception failure)
                {
                    Report(failure);
                }
                finally
                {
                    // Runs after Report, so a waiter that sees zero also finds the failure
                    // reported.
                    Finished();
                }
            }
        }

        private void Report(Exception failure)
        {
            try
            {
                JavaVm.RecordError($"Uncaught {failure.GetType().Name} on the Java thread \"{name}\".");
                EngineConsole.LogException(failure);
            }
            catch (Exception reportFailure)
            {
                Console.Error.WriteLine($"A Java thread could not report a failure: {reportFailure}");
            }
        }
    }
}
