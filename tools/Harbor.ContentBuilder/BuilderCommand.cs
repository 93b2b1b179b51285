/*
 * Maps one command line to a command and its outcome to an exit code. Run picks the command from
 * the first argument, hands the remaining ones to that command's option parser, and passes the
 * parsed options on with the output writer. Failures travel up as exceptions, and their type
 * decides between codes 1 and 2.
 */
namespace Harbor.ContentBuilder;

/// <summary>Runs one command line; exit code 0 on success, 1 when the content or a file is at fault, 2 for a usage error.</summary>
public static class BuilderCommand
{
    public const string Usage = """
        Usage:
          build --src DIR --out DIR --version V [--crc none|manifest|bundle] [--key BASE64] [--manifest-format 0|1|2]
          dump FILE [--key BASE64]

        build reads DIR/Assets/AssetsPackage (bundled assets: one bundle per folder, named after the folder in lower case
        with ".ab"; every Lua source under LuaBytes/ goes to "luabytes.ab" as "….lua.bytes") and DIR/Assets/AssetsFile
        (raw files). It writes OUT/remote/V (the download tree) and OUT/packaged (the tree shipped with the game).
        Each asset's key is kept in a sidecar file "<asset>.assetkey", made on the first build.
        --crc defaults to manifest, --manifest-format to 2; --key enciphers the bundles and is never printed.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // Checked first because the switch reads args[0]; with a command alone, AsSpan(1) is
            // simply empty and the option parser reports what is missing.
            if (args.Length == 0)
            {
                throw new UsageException("No command given.");
            }

            switch (args[0])
            {
                case "build":
                    ContentBuild.Run(BuildOptions.Parse(args.AsSpan(1)), output);
                    return 0;
                case "dump":
                    ContentDump.Run(DumpOptions.Parse(args.AsSpan(1)), output);
                    return 0;
                case "--help" or "-h" or "help":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    throw new UsageException("Unknown command: the commands are build and dump.");
            }
        }
        catch (UsageException failure)
        {
            // A usage error repeats the whole usage text, while the failures caught below concern
            // content or files and get a single message.
            error.WriteLine(failure.Message);
            error.WriteLine();
            error.WriteLine(Usage);
            return 2;
        }
        catch (Exception failure) when (failure is BuildException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Exception types outside the filter are not turned into an exit code but leave Run
            // with their stack trace intact.
            error.WriteLine("error: " + failure.Message);
            return 1;
        }
    }
}
