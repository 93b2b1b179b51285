/*
 * Runs Lua chunks against two C# types registered with ScriptBindings and checks what crosses
 * between them: members, argument conversion, errors, locks and delegate lifetime. The constructor
 * clears the static registrations and Counter's static state, registers Counter under its own name
 * and Tally as Tallies, then installs both into a new environment. A failed Lua assert leaves
 * DoString as a ScriptException, while a failing bound call is only logged, so tests read the
 * console capture for those. AfterPlayerDisposed clears the shared registrations again.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ScriptTypeBindingTests : EnginePlayerTest
{
    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();

    public ScriptTypeBindingTests()
    {
        // Registrations and Counter's counts are static, so leftovers go first; both types are
        // added before InstallInto so that env receives them.
        ScriptBindings.ResetForTests();
        Counter.Reset();
        ScriptBindings.AddType(typeof(Counter));
        ScriptBindings.AddType(typeof(Tally), "Tallies");
        ScriptBindings.InstallInto(env);
    }

    [Fact]
    public void StaticMembersAreFunctionsAndPropertiesOfTheTable()
    {
        // Overloads are chosen by argument: 'a', 2 reaches the string version and 7 the double
        // one. A byte[] parameter receives the UTF-8 bytes, so 'héllo' has length 6. An enum
        // property takes a number or a name, so Mode goes to 2 and back to First.
        env.DoString(
            "assert(Counter.Describe('a', 2) == 'text a 2', Counter.Describe('a', 2))\n" +
            "assert(Counter.Describe(7) == 'number 7')\n" +
            "assert(Counter.Length('héllo') == 6)\n" +
            "assert(Counter.Mode == 1 and Counter.Twice(2.5) == 5)\n" +
            "Counter.Mode = 2\n" +
            "Counter.Mode = 'First'\n" +
            "assert(Counter.Created == 0)\n" +
            "local function heard(text) Heard = text end\n" +
            "Counter.Announced('+', heard) Counter.Announce('one')\n" +
            "Counter.Announced('-', heard) Counter.Announce('two')\n" +
            "assert(Heard == 'one', Heard)");
        Assert.Equal(CounterMode.First, Counter.Mode);
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void InstancesHaveTheirMethodsPropertiesAndEventsOnTheHandle()
    {
        // Both call forms reach the same method, so 2 + 3 gives 5. The handler hears only the next
        // Add, as 6, and is removed before the one that makes 7, which Tallies then counts. An
        // enum reaches a callback as its number, hence the final 1.
        env.DoString(
            "local c = Counter.New('first')\n" +
            "assert(tostring(c) == 'Counter handle' and Counter.Created == 1)\n" +
            "c:Add(2) c.Add(c, 3)\n" +
            "assert(c.Total == 5 and c.Name == 'first')\n" +
            "c.Name = 'renamed'\n" +
            "Seen = {}\n" +
            "local function onChanged(total, name) Seen[#Seen + 1] = name .. '=' .. total end\n" +
            "c:Changed('+', onChanged)\n" +
            "c:Add(1)\n" +
            "c:Changed('-', onChanged)\n" +
            "c:Add(1)\n" +
            "assert(#Seen == 1 and Seen[1] == 'renamed=6', table.concat(Seen, ','))\n" +
            "local t = Tallies.New()\n" +
            "t:Count(c)\n" +
            "assert(t.Sum == 7)\n" +
            "c:Report(function(total, name, positive, mode) Reported = table.concat({ total, name, tostring(positive), mode }, ' ') end)\n" +
            "assert(Reported == '7 renamed true 1', Reported)\n" +
            "c:Later(function(total) Later = total end)");
        // Later only queued the function, so it is called here after its chunk has ended; the
        // delegate must keep the Lua function alive until then.
        Counter.RunLater();
        env.DoString("assert(Later == 7)");
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void OneFunctionIsOneDelegateSoRemovingWhatWasAddedWorks()
    {
        // F is added twice beside another function, giving three handlers. Removing F takes away
        // one of its entries, and removing a function that was never added changes nothing. Two
        // remain, so one Add counts 1 + 10 = 11.
        env.DoString(
            "C = Counter.New('c')\n" +
            "Calls = 0\n" +
            "F = function() Calls = Calls + 1 end\n" +
            "C:Changed('+', F) C:Changed('+', F) C:Changed('+', function() Calls = Calls + 10 end)\n" +
            "C:Changed('-', F) C:Changed('-', function() end)\n" +
            "C:Add(1)\n" +
            "assert(Calls == 11 and C.HandlerCount == 2, Calls)");
    }

    /// <summary>
    /// Argument numbers include the instance, so the first argument after a colon is #2. A property
    /// assignment reports its value as #1.
    /// </summary>
    [Theory]
    [InlineData("Result = Counter.Describe()", "bad argument #1 to 'Counter.Describe' (string expected, got no value)")]
    [InlineData("Result = Counter.New('x'):Add('y')", "bad argument #2 to 'Counter.Add' (integer expected, got string)")]
    [InlineData("Result = Counter.New('x'):Add(1 << 40)", "bad argument #2 to 'Counter.Add' (integer in the range of Int32 expected, got number)")]
    [InlineData("Result = Counter.Add({}, 1)", "bad argument #1 to 'Counter.Add' (Counter expected, got table)")]
    [InlineData("Result = Tallies.New():Count(Tallies.New())", "bad argument #2 to 'Tallies.Count' (Counter expected, got userdata)")]
    [InlineData("Result = Counter.New('x'):Changed('*', print)", "bad argument #2 to 'Counter.Changed' ('+' or '-' expected, got string)")]
    [InlineData("Counter.Mode = 9", "bad argument #1 to 'Counter.Mode' (CounterMode expected, got number)")]
    [InlineData("Result = Counter.New('x'):Fail()", "Script call Counter.Fail failed: the counter failed")]
    public void WrongArgumentsAndFailuresAreLoggedAndTheCallReturnsNothing(string chunk, string error)
    {
        // The appended assignment shows that the chunk goes on after the failed call instead of
        // being aborted.
        env.DoString(chunk + "\nAfter = true");
        env.DoString("assert(Result == nil and After == true)");
        Assert.Contains(error, Assert.Single(console.Errors()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reading a member that is left out gives nil and raises nothing. The rows cover inherited
    /// object methods, an internal method, an out parameter, a public field, and members whose
    /// types have no script form, also inside a delegate's signature.
    /// </summary>
    [Theory]
    [InlineData("Counter.GetType")]
    [InlineData("Counter.Equals")]
    [InlineData("Counter.Reset")]
    [InlineData("Counter.TryRead")]
    [InlineData("Counter.Assembly")]
    [InlineData("Counter.Secret")]
    [InlineData("Counter.New('x').Hidden")]
    [InlineData("Counter.New('x').Loaded")]
    [InlineData("Counter.New('x').Watch")]
    public void MembersThatCannotCrossToScriptsAreLeftOut(string expression) =>
        env.DoString("assert(" + expression + " == nil)");

    /// <summary>
    /// Assigning to a member that cannot be set raises a Lua error, so DoString throws here, unlike
    /// a wrong value for a settable property, which is logged.
    /// </summary>
    [Theory]
    [InlineData("Counter.Created = 3", "'Created' of Counter cannot be set")]
    [InlineData("Counter.New('x').Total = 3", "'Total' of Counter cannot be set")]
    [InlineData("Counter.New('x').Other = 3", "'Other' of Counter cannot be set")]
    [InlineData("Counter.New('x').Label = 'y'", "'Label' of Counter cannot be set")]
    [InlineData("setmetatable(Counter.New('x'), {})", "bad argument #1 to 'setmetatable'")]
    public void TablesAndInstancesAreLocked(string chunk, string error)
    {
        ScriptException failure = Assert.Throws<ScriptException>(() => env.DoString(chunk));
        Assert.Contains(error, failure.Message, StringComparison.Ordinal);
        // The environment still works after the error, and getmetatable yields a plain string
        // instead of the real metatable.
        env.DoString("assert(getmetatable(Counter.New('x')) == 'locked')");
    }

    [Fact]
    public void DelegatesOfFunctionsDroppedByTheFrameworkGiveTheirReferencesBack()
    {
        // Each round makes a delegate for a new function and then drops the only list holding it,
        // leaving it to the garbage collector.
        for (int i = 0; i < 200; i++)
        {
            env.DoString("Counter.New('x'):Later(function() end)");
            Counter.Forget();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        env.DoString("Counter.New('x'):Later(function() end)");
        // Pending still holds the last delegate, so the count is at least 1. The ceiling of 70
        // allows for some not yet released but lies far below the 200 created.
        Assert.InRange(env.Delegates.Count, 1, 70);
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
        ScriptBindings.ResetForTests();
    }
}
