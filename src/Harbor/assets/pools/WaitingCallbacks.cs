namespace Harbor.Quorin;

/// <summary>Answers the callbacks that waited for a load, one by one: one that throws is logged and the others still get their answer.</summary>
internal static class WaitingCallbacks
{
    public static void InvokeEach<TResult>(List<Action<string?, TResult?>>? callbacks, string? error, TResult? result, Logger logger)
    {
        if (callbacks is null)
        {
            return;
        }

        foreach (Action<string?, TResult?> callback in callbacks)
        {
            try
            {
                callback(error, result);
            }
            catch (Exception failure)
            {
                logger.Error(failure, "Executing task failed.");
            }
        }
    }
}
