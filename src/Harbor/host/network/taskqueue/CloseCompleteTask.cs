namespace Tessera;

/// <summary>Tells the close callback how the worker's close ended: (true, null), or (false, the failure's text).</summary>
public sealed class CloseCompleteTask(IOWorker owner, bool success, string? message) : IOTask(owner)
{
    public override bool Execute()
    {
        owner.Manager.onClose?.Invoke(success, message);
        return true;
    }
}
