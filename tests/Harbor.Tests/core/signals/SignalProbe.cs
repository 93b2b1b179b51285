namespace Harbor.Quorin.Tests;

/// <summary>One face over <see cref="Signal"/> and <see cref="Signal{T}"/>, so a test runs against both.</summary>
internal abstract class SignalProbe
{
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
        private readonly Signal _signal = new();

        public override int InvokeDepth => _signal.InvokeDepth;

        public override int PendingRemovals => _signal.PendingRemovals;

        public override object Add(Action callback) => _signal.Add(callback);

        public override void Remove(object handle) => _signal.Remove((SignalHandle)handle);

        public override void Invoke() => _signal.Invoke();

        public override void ProtectedInvoke(Logger logger, string exceptionMessage) => _signal.ProtectedInvoke(logger, exceptionMessage);
    }

    private sealed class Generic : SignalProbe
    {
        private readonly Signal<int> _signal = new();

        public override int InvokeDepth => _signal.InvokeDepth;

        public override int PendingRemovals => _signal.PendingRemovals;

        public override object Add(Action callback) => _signal.Add(value =>
        {
            Assert.Equal(7, value);
            callback();
        });

        public override void Remove(object handle) => _signal.Remove((SignalHandle<int>)handle);

        public override void Invoke() => _signal.Invoke(7);

        public override void ProtectedInvoke(Logger logger, string exceptionMessage) => _signal.ProtectedInvoke(7, logger, null, exceptionMessage);
    }
}
