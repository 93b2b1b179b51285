namespace Harbor.RemoteTool;

/// <summary>The remote tool's entry point: sends one script command to a running development build.</summary>
public static class Program
{
    public static int Main(string[] args) => RemoteCommand.Run(args, Console.Out, Console.Error);
}
