namespace Tessera;

/// <summary>Tells the sent callback that the message went out before its time-out.</summary>
public sealed class SendCompleteTask(IOWorker owner, string message) : IOTask(owner)
{
    public override string ToString() => message;

    public override bool Execute()
    {
        owner.Manager.onSent?.Invoke(message);
        return true;
    }
}
