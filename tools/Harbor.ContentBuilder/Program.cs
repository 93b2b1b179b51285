namespace Harbor.ContentBuilder;

/// <summary>The content builder's entry point: <c>build</c> makes content from a folder, <c>dump</c> prints a manifest or a bundle.</summary>
public static class Program
{
    public static int Main(string[] args) => BuilderCommand.Run(args, Console.Out, Console.Error);
}
