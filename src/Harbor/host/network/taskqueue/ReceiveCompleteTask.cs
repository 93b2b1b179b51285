namespace Tessera;

/// <summary>Hands one whole received message to the received callback.</summary>
public sealed class ReceiveCompleteTask(IOWorker owner, string message) : IOTask(owner)
{
    public override string ToString() => message;

    public override bool Execute()
    {
        owner.Manager.onReceived?.Invoke(message);
        return true;
    }
}
