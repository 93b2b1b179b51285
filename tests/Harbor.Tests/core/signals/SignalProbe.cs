/*
 * Lets one theory run against the plain and the generic signal by hiding their different
 * signatures. Create picks a wrapper by kind, and each wrapper passes calls straight on to its own
 * signal. Handles travel as object because the two signal types use different handle types.
 */
namespace Harbor.Quorin.Tests;

/// <summary>One face over <see cref="Signal"/> and <see cref="Signal{T}"/>, so a test runs against both.</summary>
internal abstract class SignalProbe
{
    /// <summary>
    /// These names feed Create, where "plain" gives the plain wrapper and any other text the
    /// generic one. A new kind needs a branch there as well.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "plain", "generic" };

    public abstract int InvokeDepth { get; }

    public abstract int PendingRemovals { get; }

    public static SignalProbe Create(string kind) => kind == "plain" ? new Plain() : new Generic();

    public abstract object Add(Action callback);

    public abstract void Remove(object handle);

    public abstract void Invoke();

    public abstract void ProtectedInvoke(Logger logger, string exceptionMessage);

    private sealed class Plain : SignalProbe
    {
        private readonly Signal signal = new();

        public override int InvokeDepth => signal.InvokeDepth;

        public override int PendingRemovals => signal.PendingRemovals;

        public override object Add(Action callback) => signal.Add(callback);

        /// <summary>
        /// The cast throws if the handle came from a probe of the other kind, so tests must not mix
        /// kinds.
        /// </summary>
        public override void Remove(object handle) => signal.Remove((SignalHandle)handle);

        public override void Invoke() => signal.Invoke();

        public override void ProtectedInvoke(Logger logger, string exceptionMessage) => signal.ProtectedInvoke(logger, exceptionMessage);
    }

    private sealed class Generic : SignalProbe
    {
        private readonly Signal<int> signal = new();

        public override int InvokeDepth => signal.InvokeDepth;

        public override int PendingRemovals => signal.PendingRemovals;

        /// <summary>
        /// The callback is wrapped so that the argument can be checked against the 7 that both
        /// invoke methods pass. A null callback still gets a wrapper and fails only when called.
        /// </summary>
        public override object Add(Action callback) => signal.Add(value =>
        {
            Assert.Equal(7, value);
            callback();
        });

        public override void Remove(object handle) => signal.Remove((SignalHandle<int>)handle);

        public override void Invoke() => signal.Invoke(7);

        public override void ProtectedInvoke(Logger logger, string exceptionMessage) => signal.ProtectedInvoke(7, logger, null, exceptionMessage);
    }
}
