namespace QuorinEngine.Tests;

/// <summary>Runs work on a new thread (one the Java VM has not attached) and waits for it.</summary>
internal static class OtherThread
{
    /// <summary>Runs the action and returns what it threw, or null.</summary>
    public static Exception? Run(Action action)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        });
        thread.Start();
        thread.Join();
        return thrown;
    }
}
