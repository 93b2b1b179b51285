/*
 * Checks that StartCoroutine runs a routine up to its first yield before it returns, and that a
 * later engine frame then runs one more segment.
 */
using System.Collections;
using Game;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class CoroutineRunnerTests : EnginePlayerTest
{
    [Fact]
    public void ARoutineRunsItsFirstSegmentAtOnceAndResumesEachFrame()
    {
        var runner = new GameObject("runner").AddComponent<CoroutineRunner>();
        var seen = new List<int>();

        Routine routine = runner.StartCoroutine(Count(seen, 3));

        Assert.Equal([0], seen);
        Step();
        Assert.Equal([0, 1], seen);
        Step(2);
        Assert.Equal([0, 1, 2], seen);
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator Count(List<int> into, int count)
    {
        for (int i = 0; i < count; i++)
        {
            into.Add(i);
            // No yield follows the last number, so with count 3 the frame that adds 2 also ends
            // the routine.
            if (i < count - 1)
            {
                yield return null;
            }
        }
    }
}
