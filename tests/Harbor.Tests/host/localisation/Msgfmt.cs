using System.Diagnostics;
using System.Text;

namespace Harbor.Quorin.Tests;

/// <summary>Compiles .po text into a .mo file with GNU msgfmt in a temporary folder.</summary>
internal static class Msgfmt
{
    /// <summary>A catalogue header naming the charset, then the entries given in .po syntax.</summary>
    public static string Catalogue(string entries, string charset = "UTF-8") =>
        "msgid \"\"\nmsgstr \"\"\n\"Content-Type: text/plain; charset=" + charset + "\\n\"\n\"Plural-Forms: nplurals=2; plural=(n != 1);\\n\"\n\n" + entries;

    /// <summary>The .mo bytes msgfmt makes of <paramref name="po"/>, written in <paramref name="encoding"/> (UTF-8 by default).</summary>
    public static byte[] Compile(string po, Encoding? encoding = null, bool bigEndian = false)
    {
        string folder = Directory.CreateTempSubdirectory("harbor-msgfmt-").FullName;
        try
        {
            string input = Path.Combine(folder, "in.po");
            string output = Path.Combine(folder, "out.mo");
            File.WriteAllBytes(input, (encoding ?? new UTF8Encoding(false)).GetBytes(po));
            var start = new ProcessStartInfo("msgfmt") { RedirectStandardError = true, UseShellExecute = false };
            if (bigEndian)
            {
                start.ArgumentList.Add("--endianness=big");
            }

            foreach (string argument in (string[])["-o", output, input])
            {
                start.ArgumentList.Add(argument);
            }

            using Process process = Process.Start(start) ?? throw new InvalidOperationException("msgfmt did not start.");
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException("msgfmt failed: " + errors);
            }

            return File.ReadAllBytes(output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
